namespace Brakmor.TankScript;

/// <summary>Holds the trail of marks that one track leaves on the ground.</summary>
public sealed class TankTrackCtrl(Trail? trackRenderer)
{
    public readonly Trail? trackRenderer = trackRenderer;

    public void CleanTracks() => trackRenderer?.Clear();

    public bool Emitting
    {
        get => trackRenderer?.Emitting ?? false;
        set
        {
            if (trackRenderer is not null)
                trackRenderer.Emitting = value;
        }
    }
}
