using ArenaHost.Engine.Core;
using ArenaHost.Engine.Timing;

namespace ArenaHost.Desktop.Samples;

/// <summary>Counts a sprite number up, a step every tenth of a second.</summary>
public sealed class NumberTicker : Behaviour
{
    public SpriteNum? display;

    /// <summary>The number shown; each step shows the next.</summary>
    public int value = 1280;

    private float sinceStep;

    protected override void Update()
    {
        sinceStep += Time.DeltaTime;
        if (display is null || sinceStep < 0.1f)
        {
            return;
        }

        sinceStep = 0;
        value++;
        display.SetNum(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
