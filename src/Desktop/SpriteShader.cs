using System.Numerics;
using Raylib_cs;
using Screwbound.Engine.Logging;

namespace Screwbound.Desktop;

/// <summary>
/// The fragment shader for draws the batch cannot do alone: circular holes cut out of a picture
/// (bars' holes, with a soft one-pixel edge, discarding inside), and rounded boxes with an
/// anti-aliased edge (rounded corners on pictures, and the renderer's plain rounded rectangles,
/// circles and rings, drawn as a white picture): the window has no multisampling, which on a
/// software renderer cost more than a third of a frame's processor time for the few edges that
/// are not pictures. A draw runs only the parts it uses (a count of holes, a corner radius, a ring
/// width), and the renderer uses the shader only for draws that have holes or a rounded edge.
/// Hole centres are window (or target) pixels in GL's bottom-up convention. Uniform buffers are
/// preallocated; a draw sets them and runs alone in shader mode.
/// </summary>
internal sealed unsafe class SpriteShader : IDisposable
{
    public const int MaxHoles = 64;

    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 holes[64];
        uniform int holeCount;
        uniform vec4 uvRect;
        uniform vec2 sizePx;
        uniform float cornerPx;
        uniform float ringPx;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float a = 1.0;
            for (int i = 0; i < holeCount; i++)
            {
                float d = distance(gl_FragCoord.xy, holes[i].xy) - holes[i].z;
                if (d < -0.5) discard;
                a *= clamp(d + 0.5, 0.0, 1.0);
            }
            if (cornerPx > 0.0)
            {
                vec2 t = (fragTexCoord - uvRect.xy) / (uvRect.zw - uvRect.xy);
                vec2 p = abs((t - 0.5) * sizePx);
                vec2 q = p - (sizePx * 0.5 - vec2(cornerPx));
                float sd = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - cornerPx;
                if (sd > 0.5) discard;
                a *= clamp(0.5 - sd, 0.0, 1.0);
                if (ringPx > 0.0)
                {
                    if (sd < -ringPx - 0.5) discard;
                    a *= clamp(sd + ringPx + 0.5, 0.0, 1.0);
                }
            }
            finalColor = vec4(c.rgb, c.a * a);
        }
        """;

    private readonly Vector3[] _holes = new Vector3[MaxHoles];
    private readonly Shader _shader;
    private readonly int _locHoles;
    private readonly int _locHoleCount;
    private readonly int _locUvRect;
    private readonly int _locSize;
    private readonly int _locCorner;
    private readonly int _locRing;
    private bool _warnedOverflow;

    public SpriteShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Source);
        IsValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Error("Renderer: the mask shader did not compile; holes and rounded pictures draw uncut.");
            return;
        }

        _locHoles = Raylib.GetShaderLocation(_shader, "holes");
        _locHoleCount = Raylib.GetShaderLocation(_shader, "holeCount");
        _locUvRect = Raylib.GetShaderLocation(_shader, "uvRect");
        _locSize = Raylib.GetShaderLocation(_shader, "sizePx");
        _locCorner = Raylib.GetShaderLocation(_shader, "cornerPx");
        _locRing = Raylib.GetShaderLocation(_shader, "ringPx");
    }

    public bool IsValid { get; }

    public int HoleCount { get; private set; }

    public void ClearHoles() => HoleCount = 0;

    /// <summary>Adds a hole in framebuffer pixels (origin bottom-left).</summary>
    public void AddHole(Vector2 center, float radius)
    {
        if (HoleCount == MaxHoles)
        {
            if (!_warnedOverflow)
                Log.Warning($"Renderer: more than {MaxHoles} holes on one picture; the rest are not cut.");
            _warnedOverflow = true;
            return;
        }

        _holes[HoleCount++] = new Vector3(center, radius);
    }

    /// <summary>
    /// Sets the uniforms and enters shader mode; <paramref name="cornerPx"/> 0 means square corners,
    /// <paramref name="ringPx"/> above 0 keeps only a band that wide inside the rounded edge.
    /// </summary>
    public void Begin(Vector4 uvRect, Vector2 sizePx, float cornerPx, float ringPx = 0f)
    {
        var count = HoleCount;
        fixed (Vector3* h = _holes)
            Raylib.SetShaderValueV(_shader, _locHoles, h, ShaderUniformDataType.Vec3, Math.Max(1, count));
        Raylib.SetShaderValue(_shader, _locHoleCount, &count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _locUvRect, &uvRect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _locSize, &sizePx, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _locCorner, &cornerPx, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _locRing, &ringPx, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (IsValid)
            Raylib.UnloadShader(_shader);
    }
}
