using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Desktop.Samples;

/// <summary>Fills a ring with how far a long-hold press has come, and empties it when the press ends.</summary>
public sealed class HoldRing : Behaviour
{
    public XLongHold? hold;

    public Image? ring;

    protected override void Update()
    {
        if (hold is not null && ring is not null)
        {
            ring.FillAmount = hold.itsHold ? Math.Clamp(hold.holdTimeCount / hold.holdTime, 0, 1) : 0;
        }
    }
}
