using System.Collections;
using System.Numerics;

namespace Core.Resource;

/// <summary>The area check's half of the scene manager: the routine it starts and the containment tests it uses.</summary>
public sealed partial class ScenesManager
{
    /// <summary>The area-check routine; it runs for the manager's whole life.</summary>
    public IEnumerator CheckFightersAtArea() => FighterAreaCheck.Run();

    /// <summary>True when left &lt; x ≤ right and bottom &lt; z ≤ top, the bounds taken as 32-bit floats.</summary>
    public static bool IsInRectangle(in MapBuffArea mba, float posX, float posZ) =>
        (float)mba.left < posX && posX <= (float)mba.right && (float)mba.bottom < posZ && posZ <= (float)mba.top;

    public static bool IsInCircle(in MapCircle circle, float posX, float posZ) =>
        Vector2.Distance(circle.center, new Vector2(posX, posZ)) <= circle.radius;

    /// <summary>Turns see-through every tuft of the area within reach of the fighter, and restarts its fade.</summary>
    public static void CheckHideGrass(IFighterDisplayMap ft, int areaId)
    {
        float x = ft.x, z = ft.z;
        foreach (var tuft in allGrass)
        {
            if (tuft.belong != areaId || tuft.IsDestroyed)
            {
                continue;
            }

            float dx = x - tuft.x, dz = z - tuft.z;
            if ((dx * dx) + (dz * dz) <= grassHideDistance)
            {
                tuft.IsTransparent = true;
                tuft.ResetHideTime();
            }
        }
    }

    partial void StartAreaCheck() => StartRoutine(CheckFightersAtArea());
}
