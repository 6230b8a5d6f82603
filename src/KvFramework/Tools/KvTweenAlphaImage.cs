namespace Brakmor.KvFramework;

/// <summary>Fades an image's alpha along a curve, and may fade it back after a pause.</summary>
public sealed class KvTweenAlphaImage : KvTween
{
    public float from;
    public float to;
    public bool isBackDelay;
    public float backDelay;
    public float backTime;
    public float backDest = 1;
    public Action? endCb;
    Image? _image;

    /// <summary>Fades the target's image to dest over time seconds, after delay seconds.</summary>
    public static KvTweenAlphaImage? Begin(Node target, float time, float dest, float delay, TweenType type,
        bool destroyGo)
    {
        if (target.Get<Image>() is not { } image)
            return null;
        var tween = target.GetOrAdd<KvTweenAlphaImage>();
        tween.target = target;
        tween._image = image;
        tween.time = time;
        tween.delay = delay;
        tween.isDelay = true;
        tween.from = image.Color.A;
        tween.to = dest;
        tween.endCb = null;
        tween.SetTweenType(type);
        tween.destroyGo = destroyGo;
        tween.Play();
        return tween;
    }

    /// <summary>Fades to dest over time seconds, and backDelay seconds later back to backDest over backTime.</summary>
    public static KvTweenAlphaImage? BeginBack(Node target, float time, float dest, float backDelay, float backDest,
        float backTime, TweenType type)
    {
        var tween = Begin(target, time, dest, 0, type, false);
        if (tween is not null)
            (tween.isBackDelay, tween.backDelay, tween.backDest, tween.backTime) = (true, backDelay, backDest, backTime);
        return tween;
    }

    public override void Play()
    {
        count = 0;
        delayCount = 0;
        isPlay = true;
    }

    public override void Tick()
    {
        var image = _image ??= (target ?? Node).Get<Image>();
        if (image is null)
            return;
        if (isDelay)
        {
            delayCount += Time.Delta;
            if (delay <= delayCount)
                isDelay = false;
            return;
        }
        count += Time.Delta;
        if (count < time)
        {
            image.Color = image.Color.WithAlpha(from + curve.Evaluate(count / time) * (to - from));
            return;
        }
        Finish(image);
    }

    void Finish(Image image)
    {
        isPlay = false;
        image.Color = image.Color.WithAlpha(from + (to - from) * curve.Evaluate(1));
        // The way back reuses this component and clears its callback, so the callback is taken first.
        var callback = endCb;
        if (isBackDelay)
        {
            isBackDelay = false;
            Begin(image.Node, backTime, backDest, backDelay, TweenType.EaseIn, false);
        }
        callback?.Invoke();
        if (destroyGo)
            Node.Destroy();
    }
}
