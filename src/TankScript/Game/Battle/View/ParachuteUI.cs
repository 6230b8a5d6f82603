namespace Brakmor.TankScript;

/// <summary>
/// A screen marker over a falling supply drop: how far off it is and how long it still falls, drawn larger and
/// plainer the nearer it is.
/// </summary>
public sealed class ParachuteUI
{
    public readonly AlphaGroup canvasGroup;
    public readonly Node transform;
    readonly Image? sliderImage;
    readonly KvString? distanceStr;
    readonly KvString? timeStr;
    bool active;

    /// <summary>A copy of the marker's template goes on the canvas of the battle's pick-up markers.</summary>
    public ParachuteUI(Node template)
    {
        transform = KvResourceLoader.InitSceneObject(template, BattleTools.Instance.PropCanvas);
        canvasGroup = transform.GetOrAdd<AlphaGroup>();
        sliderImage = transform.Find("ImageParachute2")?.Get<Image>();
        if (transform.Find("TextDis")?.Get<Label>() is { } distance)
            distanceStr = KvUtilityTools.CreateKvString(distance, 10, "m");
        if (transform.Find("TextTime")?.Get<Label>() is { } time)
            timeStr = KvUtilityTools.CreateKvString(time, 10, "s");
        Reset();
    }

    public void Reset()
    {
        canvasGroup.Alpha = 0;
        if (sliderImage is not null)
            sliderImage.FillAmount = 0;
        distanceStr?.SetString(0, 0);
        timeStr?.SetString(0, 0);
        active = false;
    }

    /// <summary>How much of the fall is done, from 0 to 1, and its seconds left.</summary>
    public void UpdateFallAlight(float fillAmount, int time)
    {
        if (sliderImage is not null)
            sliderImage.FillAmount = fillAmount;
        timeStr?.SetString(time, 0);
    }

    public void Activate() => active = true;

    public bool IsActive() => active;

    /// <summary>Places the marker over the drop at pos for the tank at tankPos; a drop behind the camera shows none.</summary>
    public void Update(Vector3 pos, Vector3 tankPos)
    {
        if (BattleTools.Instance.MainCamera?.GetInChildren<Camera>() is not { } camera)
            return;
        // The marker floats higher over a far drop, so that it stays clear of the drop itself.
        float away = Vector3.Distance(camera.Node.Position, pos);
        var screen = camera.WorldToScreen(pos + new Vector3(0, away * 0.01f + 10, 0));
        if (screen.Z < 0)
        {
            canvasGroup.Alpha = 0;
            return;
        }
        var canvas = BattleTools.Instance.MainCanvasSize;
        float w = Screen.Width, h = Screen.Height;
        transform.AnchoredPosition = new Vector2(
            MathF.Ceiling((screen.X - w / 2) / w * canvas.X), MathF.Ceiling((screen.Y - h / 2) / h * canvas.Y));
        float distance = Vector3.Distance(tankPos, pos);
        distanceStr?.SetString((int)distance, 0);
        float scale = distance <= 100 ? 2 : distance <= 200 ? 1.5f : 1;
        transform.LocalScale = new Vector3(scale, scale, 1);
        canvasGroup.Alpha = scale / 2;
    }
}
