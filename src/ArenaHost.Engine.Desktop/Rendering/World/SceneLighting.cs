using System.Numerics;
using ArenaHost.Engine.World;

namespace ArenaHost.Engine.Desktop.Rendering.World;

/// <summary>
/// The lights of one camera's list, reduced to what shading a flat face needs: a soft ambient term
/// plus each light's diffuse share. A face turned straight to a white light of intensity 1 shows its
/// colour as it is; faces turned away keep the ambient part.
/// </summary>
internal sealed class SceneLighting
{
    private const float Ambient = 0.4f;
    private const float Diffuse = 1f - Ambient;

    private Source[] sources = new Source[4];
    private int count;

    public void Prepare(ReadOnlySpan<WorldLightItem> lights)
    {
        count = 0;
        foreach (var light in lights)
        {
            if (light.Intensity <= 0)
            {
                continue;
            }

            if (count == sources.Length)
            {
                Array.Resize(ref sources, count * 2);
            }

            var energy = new Vector3(light.Color.R, light.Color.G, light.Color.B) * (light.Intensity * Diffuse);
            sources[count++] = light.Type == LightType.Directional
                ? new Source(false, -Vector3.Normalize(light.Direction), energy, 0)
                : new Source(true, light.Position, energy, MathF.Max(light.Range, 1e-3f));
        }
    }

    /// <summary>The light falling on a face at <paramref name="point"/> facing <paramref name="normal"/> (unit length), per channel.</summary>
    public Vector3 On(Vector3 point, Vector3 normal)
    {
        var total = new Vector3(Ambient);
        for (var i = 0; i < count; i++)
        {
            ref readonly var source = ref sources[i];
            if (!source.IsPoint)
            {
                total += source.Energy * MathF.Max(0, Vector3.Dot(normal, source.Vector));
                continue;
            }

            var toLight = source.Vector - point;
            var distance = toLight.Length();
            if (distance >= source.Range || distance < 1e-5f)
            {
                continue;
            }

            var falloff = 1 - (distance * distance / (source.Range * source.Range));
            total += source.Energy * (falloff * falloff * MathF.Max(0, Vector3.Dot(normal, toLight / distance)));
        }

        return total;
    }

    /// <summary>A directional light keeps the unit vector towards it; a point light its position.</summary>
    private readonly record struct Source(bool IsPoint, Vector3 Vector, Vector3 Energy, float Range);
}
