using System.Collections;
using System.Text;

namespace Brakmor.KvFramework;

/// <summary>
/// The persistent object that runs delayed calls, which every scene change cancels, plus small shared operations:
/// sharing, number labels, layers, camera tests, screen-edge markers, protocol vectors and known classes by name.
/// </summary>
public sealed class KvUtilityTools : Component
{
    const float DegreesPerRadian = 57.29578f;
    const float TinyLength = 1e-5f;

    static readonly Dictionary<string, Type> knownClasses = [];

    static readonly string[][] romanDigits =
    [
        ["", "I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX"],
        ["", "X", "XX", "XXX", "XL", "L", "LX", "LXX", "LXXX", "XC"],
        ["", "C", "CC", "CCC", "CD", "D", "DC", "DCC", "DCCC", "CM"],
        ["", "M", "MM", "MMM"],
    ];

    public static KvUtilityTools? instance { get; private set; }

    /// <summary>Every number label made through the registry; a reset empties the slots.</summary>
    public static List<KvString?> KvStrings { get; } = [];

    /// <summary>
    /// Opens the system's share sheet with a subject, a text and a link, and reports the result and the chosen app.
    /// The platform layer sets it; without one the link goes to the clipboard.
    /// </summary>
    public static Func<string, string, string, (string Result, string Target)> ShareSheet { get; set; } =
        static (_, text, url) =>
        {
            Device.Current.Clipboard = $"{text} {url}";
            return ("copied", "clipboard");
        };

    /// <summary>Calls back once after some seconds of game time, unless a scene change comes first.</summary>
    public static void DelayInvoke(Action callback, float duration)
    {
        if (instance is { IsDestroyed: false } tools)
            tools.StartRoutine(Delay(callback, duration));
        else
            Outlog.Warn("Delayed call without the utility object");
    }

    /// <summary>Cancels every pending delayed call and share.</summary>
    public static void StopDelayInvoke() => StopAll();

    internal static void StopAll() => instance?.Node.StopRoutines();

    public static void ShareContent(string url, string tag)
    {
        if (instance is { IsDestroyed: false } tools)
            tools.StartRoutine(Share(url, tag));
    }

    /// <summary>A number label over one text, kept in the registry so that a reset lets it go.</summary>
    public static KvString CreateKvString(Label text, int size, string? suffix) => Register(new KvString(text, size, suffix));

    /// <summary>A number label in three parts: the whole number, the dot and the decimals.</summary>
    public static KvString CreateKvString(Label integerText, Label dotText, List<Label> decimalText) =>
        Register(new KvString(integerText, dotText, decimalText));

    public static void DisposeKvString()
    {
        for (int i = 0; i < KvStrings.Count; i++)
            KvStrings[i] = null;
        GC.Collect();
    }

    public static string TransformNickName(string? name, bool isTeammate) =>
        !string.IsNullOrEmpty(name) ? name : Texts.Get(isTeammate ? "TEAMMATE" : "ENEMY");

    public static Vector3 PBVec3ToVec3(PB_Vec3 v) => new(v.x, v.y, v.z);

    public static PB_Vec3 Vec3ToPBVec3(Vector3 v) => new() { x = v.X, y = v.Y, z = v.Z };

    /// <summary>True when the list already holds a handler of the same method.</summary>
    public static bool HasDelegate(Delegate? list, Delegate handler)
    {
        if (list is null)
            return false;
        int hash = handler.Method.GetHashCode();
        foreach (var existing in list.GetInvocationList())
        {
            if (existing.Method.GetHashCode() == hash)
                return true;
        }
        return false;
    }

    /// <summary>Moves a node and all below it to a layer, leaving those on the ignored layer where they are.</summary>
    public static void ChangeLayer(Node node, string targetLayer, string? ignoreLayer = null)
    {
        int target = Layers.Find(targetLayer);
        if (target < 0)
        {
            Outlog.Debug("NOT FOUND LAYER[targetLayer=" + targetLayer + "]", useColor: true);
            return;
        }
        int ignored = ignoreLayer is null ? -1 : Layers.Find(ignoreLayer);
        SetLayer(node, target, ignored);
    }

    /// <summary>Makes classes known by their full names, so that data can ask for them.</summary>
    public static void RegisterClasses(params IEnumerable<Type> types)
    {
        foreach (var type in types)
            knownClasses[type.FullName!] = type;
    }

    /// <summary>An object of a known class, by full name; a name that is not known gives null and an error.</summary>
    public static object? CreateInstance(string className, params object?[] args)
    {
        if (!knownClasses.TryGetValue(className, out var type))
        {
            Log.Error("Unknown class " + className);
            return null;
        }
        return Activator.CreateInstance(type, args);
    }

    public static T? CreateInstance<T>(string className, params object?[] args) where T : class =>
        CreateInstance(className, args) as T;

    /// <summary>True when the point lies in front of the main camera and inside its view.</summary>
    public static bool CheckInView(Vector3 point)
    {
        if (Camera.Main is not { } camera)
            return false;
        var toPoint = point - camera.Node.Position;
        var direction = toPoint.Length() < TinyLength ? Vector3.Zero : Vector3.Normalize(toPoint);
        if (Vector3.Dot(direction, camera.Node.Forward) <= 0)
            return false;
        var v = camera.WorldToViewport(point);
        return v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1;
    }

    /// <summary>
    /// Places a marker for a world point on a canvas, in its centred coordinates: where the point shows when it is in
    /// view (true), else at the screen edge towards it with the arrow's rotation in degrees (false).
    /// </summary>
    public static bool MapWorldPosToScreenPos(Camera camera, Node canvas, Vector3 point, out Vector3 pos,
        out float dir, float outScreenOffset)
    {
        var size = canvas.Rect.Size;
        var v = camera.WorldToViewport(point);
        float dx = v.X - 0.5f, dy = v.Y - 0.5f;
        if (v.Z > 0 && v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1)
        {
            pos = new Vector3(size.X * dx, size.Y * dy, 0);
            dir = 0;
            return true;
        }
        // A point straight behind has no direction on the screen; it goes to the bottom edge.
        if (MathF.Abs(dx) < TinyLength && MathF.Abs(dy) < TinyLength)
            (dx, dy) = (0, v.Z < 0 ? 0.5f : -0.5f);
        float k = MathF.Min(MathF.Abs(0.5f / dx), MathF.Abs(0.5f / dy));
        if (v.Z < 0)
            k = -k;
        dx *= k;
        dy *= k;
        var u = new Vector2(dx, dy);
        u = u.Length() < TinyLength ? Vector2.Zero : Vector2.Normalize(u);
        float angle = MathF.Asin(-u.X) * DegreesPerRadian;
        dir = u.Y < 0 ? 180 - angle : angle;
        pos = new Vector3(
            Math.Clamp(size.X * dx, outScreenOffset - size.X / 2, size.X / 2 - outScreenOffset),
            Math.Clamp(size.Y * dy, outScreenOffset - size.Y / 2, size.Y / 2 - outScreenOffset),
            0);
        return false;
    }

    /// <summary>A world point of the main camera in UI coordinates about the centre; far outside when behind.</summary>
    public static Vector2 GetUIPos(Vector3 point, Vector2 uiSize)
    {
        if (Camera.Main is not { } camera)
            return 2 * uiSize;
        var screen = camera.WorldToScreen(point);
        if (screen.Z < 0)
            return 2 * uiSize;
        int halfWidth = Screen.Width / 2, halfHeight = Screen.Height / 2;
        return new Vector2(uiSize.X * (screen.X - halfWidth) / Screen.Width,
            uiSize.Y * (screen.Y - halfHeight) / Screen.Height);
    }

    /// <summary>The start of a text whose weight stays within a limit; a wide character weighs two.</summary>
    public static string GetSubString(string text, int limit)
    {
        int weight = 0, length = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            weight += Encoding.UTF8.GetByteCount(rune.ToString()) == 1 ? 1 : 2;
            if (weight > limit)
                break;
            length += rune.Utf16SequenceLength;
        }
        return text[..length];
    }

    /// <summary>The width of a trimmed text in a label's font, size and style, in UI units.</summary>
    public static int CalculateLengthOfText(string text, Label label)
    {
        var measure = new Label { Text = text.Trim(), FontSize = label.FontSize, Bold = label.Bold, RichText = false };
        return (int)MathF.Ceiling(measure.PreferredSize().X);
    }

    public static void DestroyChild(Node node)
    {
        while (node.ChildCount > 0)
        {
            var child = node.Children[0];
            child.SetParent(null);
            child.DestroyNow();
        }
    }

    public static string IntToRoman(int num)
    {
        if (num <= 0)
            return "";
        var roman = new StringBuilder();
        for (int row = 3, scale = 1000; row >= 0; row--, scale /= 10)
        {
            int digit = num / scale % 10;
            if (digit < romanDigits[row].Length)
                roman.Append(romanDigits[row][digit]);
        }
        return roman.ToString();
    }

    protected override void OnCreate()
    {
        Node.Persistent = true;
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    static KvString Register(KvString label)
    {
        KvStrings.Add(label);
        return label;
    }

    static IEnumerator Delay(Action callback, float duration)
    {
        yield return Wait.Seconds(duration);
        callback();
    }

    static IEnumerator Share(string url, string tag)
    {
        yield return Wait.EndOfFrame;
        var text = string.Format(Texts.Get("INVITE_SA"), Texts.Get("GAME_NAME"), tag);
        var (result, target) = ShareSheet("Brakmor", text, url);
        Log.Info("Share result: " + result + ", selected app: " + target);
    }

    static void SetLayer(Node node, int target, int ignored)
    {
        if (ignored < 0 || node.Layer != ignored)
            node.Layer = target;
        for (int i = 0; i < node.ChildCount; i++)
            SetLayer(node.Children[i], target, ignored);
    }
}
