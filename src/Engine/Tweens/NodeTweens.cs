/*
 * Builds tweens that drive a node's position, size, scale and angles through its own properties.
 * Plain values go through Tween.To, while angles and jumps pass their own closure to Tween.Run.
 * Either way the start is read once, when the delay is over, so a tween sets out from wherever the
 * node is then, and every loop repeats from that same start.
 */
namespace Brakmor.Engine;

/// <summary>Tweens of a node's pose and rectangle.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        public Tween TweenPosition(Vector3 end, float duration) =>
            Tween.To(node, () => node.Position, value => node.Position = value, end, duration);

        public Tween TweenLocalPosition(Vector3 end, float duration) =>
            Tween.To(node, () => node.LocalPosition, value => node.LocalPosition = value, end, duration);

        // Reads the position afresh on each step and replaces X alone, so it can run beside
        // TweenLocalY; two tweens of the whole position would overwrite each other.
        public Tween TweenLocalX(float end, float duration) =>
            Tween.To(node, () => node.LocalPosition.X, x => node.LocalPosition = node.LocalPosition with { X = x }, end, duration);

        public Tween TweenLocalY(float end, float duration) =>
            Tween.To(node, () => node.LocalPosition.Y, y => node.LocalPosition = node.LocalPosition with { Y = y }, end, duration);

        public Tween TweenAnchoredPosition(Vector2 end, float duration) =>
            Tween.To(node, () => node.AnchoredPosition, value => node.AnchoredPosition = value, end, duration);

        public Tween TweenSizeDelta(Vector2 end, float duration) =>
            Tween.To(node, () => node.SizeDelta, value => node.SizeDelta = value, end, duration);

        public Tween TweenScale(Vector3 end, float duration) =>
            Tween.To(node, () => node.LocalScale, value => node.LocalScale = value, end, duration);

        public Tween TweenScale(float end, float duration) => node.TweenScale(new Vector3(end), duration);

        /// <summary>Turns each angle the short way round, or as written with <paramref name="past360"/>.</summary>
        public Tween TweenLocalEuler(Vector3 end, float duration, bool past360 = false) =>
            TweenAngles(node, () => node.LocalEuler, value => node.LocalEuler = value, end, duration, past360);

        public Tween TweenEuler(Vector3 end, float duration, bool past360 = false) =>
            TweenAngles(node, () => node.Euler, value => node.Euler = value, end, duration, past360);

        /// <summary>Moves to a local position in so many arcs of a height.</summary>
        public Tween TweenLocalJump(Vector3 end, float height, int jumps, float duration) =>
            TweenArcs(node, () => node.LocalPosition, value => node.LocalPosition = value, end, height, jumps, duration);

        public Tween TweenJump(Vector3 end, float height, int jumps, float duration) =>
            TweenArcs(node, () => node.Position, value => node.Position = value, end, height, jumps, duration);

        // Only marks the tweens: the node stays at the pose it has reached, and tweens on its
        // children run on.
        public void KillTweens() => Tween.KillAll(node);
    }

    static Tween TweenAngles(Node node, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, bool past360) =>
        Tween.Run(node, duration, () =>
        {
            var start = get();
            // From 350 to 10 the short way turns by 20 and ends by setting 370, while past360
            // turns back by 340. With past360, 0 to 720 makes two full turns.
            var turn = past360
                ? end - start
                : new Vector3(Scalar.DeltaAngle(start.X, end.X), Scalar.DeltaAngle(start.Y, end.Y), Scalar.DeltaAngle(start.Z, end.Z));
            return progress => set(start + turn * progress);
        });

    static Tween TweenArcs(Node node, Func<Vector3> get, Action<Vector3> set, Vector3 end, float height, int jumps, float duration) =>
        Tween.Run(node, duration, () =>
        {
            var start = get();
            return progress =>
            {
                // The fraction of the current jump. With 2 jumps, progress 0.25 gives 0.5, where 4
                // * arc * (1 - arc) peaks at 1, the full height; at progress 1 the lift is 0, so
                // the node lands on the end. Progress is already eased, so under the default
                // OutQuad the first of two jumps takes only about 29% of the duration.
                float arc = Scalar.Repeat(progress * jumps, 1);
                set(Vector3.Lerp(start, end, progress) + Vector3.Up * (4 * height * arc * (1 - arc)));
            };
        });
}
