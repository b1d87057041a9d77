using System.Numerics;
using ArenaHost.Engine.UI.Drawing;
using Raylib_cs;

namespace ArenaHost.Engine.Desktop.Rendering.UI;

/// <summary>Draws quads with a round hole cut out of them, with a soft one-pixel edge, by a fragment shader of their own.</summary>
internal sealed unsafe class HolePainter : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 holeCenter;
        uniform float holeRadius;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float away = distance(gl_FragCoord.xy, holeCenter);
            color.a *= smoothstep(holeRadius - 1.0, holeRadius + 1.0, away);
            finalColor = color;
        }
        """;

    private readonly Shader shader = Raylib.LoadShaderFromMemory(null, Fragment);
    private readonly int centerLocation;
    private readonly int radiusLocation;

    public HolePainter()
    {
        centerLocation = Raylib.GetShaderLocation(shader, "holeCenter");
        radiusLocation = Raylib.GetShaderLocation(shader, "holeRadius");
    }

    /// <summary>Switches <paramref name="batch"/> to the hole shader for a quad with the hole in screen pixels (origin bottom-left, as the window's framebuffer counts).</summary>
    public void Begin(QuadBatch batch, ScreenCircle hole)
    {
        batch.UseShader(shader);
        var center = hole.Center;
        var radius = hole.Radius;
        Raylib.SetShaderValue(shader, centerLocation, &center, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, radiusLocation, &radius, ShaderUniformDataType.Float);
    }

    /// <summary>Draws the quad queued since <see cref="Begin"/> and goes back to the default shader.</summary>
    public static void End(QuadBatch batch) => batch.UseDefaultShader();

    public void Dispose() => Raylib.UnloadShader(shader);
}
