using System.Numerics;
using Raylib_cs;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace Screwbound.Desktop;

/// <summary>
/// Draws a frame's draw lists with Raylib: render-target passes first, then the window cameras
/// inside the letterbox (clipped to it), then the screen pass above everything. Every
/// <see cref="DrawKind"/> is handled in world and screen passes alike; draws with holes or textured
/// rounded corners go through <see cref="SpriteShader"/>, everything else through Raylib's batch.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    public static readonly RColor LetterboxColor = new(12, 12, 16, 255);

    /// <summary>
    /// Draw commands carry rotation in radians, while Raylib's rotation arguments are in degrees.
    /// </summary>
    private const float Rad2Deg = 180f / MathF.PI;

    private readonly RaylibTextureCache _textures;
    private readonly ScenePictures _scenePictures = new();
    private readonly List<Texture> _preload = new();
    private readonly List<Texture> _coming = new();
    private Task _comingReady = Task.CompletedTask;
    private readonly List<Texture> _abandoned = new();
    private Task _abandonedReady = Task.CompletedTask;
    private readonly List<Texture> _ahead = new();
    private Task _aheadReady = Task.CompletedTask;
    private readonly List<Rectangle> _clips = new();
    private readonly RaylibFontSet _fonts;
    private readonly SpriteShader _shader;

    /// <summary>Raylib's own 1×1 white texture: plain shapes drawn as pictures through the shader.</summary>
    private readonly Texture2D _white;
    private int _framebufferHeight;
    private Rectangle _baseClip;
    private bool _hasBaseClip;

    public RaylibRenderer(string fontPath)
        : this(FontRaster.Make(fontPath), null)
    {
    }

    /// <param name="font">The font rasterised beforehand; null draws with Raylib's built-in font.</param>
    /// <param name="staging">Pictures made ready for upload by workers, if any.</param>
    public RaylibRenderer(FontRaster? font, TextureStaging? staging)
    {
        _textures = new RaylibTextureCache(staging);
        _fonts = new RaylibFontSet(new RaylibFont(font));
        _shader = new SpriteShader();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The app's font and the fonts texts name; also the UI's text measurer.</summary>
    public RaylibFontSet Fonts => _fonts;

    /// <summary>
    /// Uploads every picture <paramref name="scene"/> can show, hidden popups included, and keeps them
    /// while it lives, so a popup's first appearance does not upload (and allocate) in its frame.
    /// Pictures already on the GPU are kept at once; the others are painted and made ready for
    /// upload on workers and uploaded a few a frame as they are ready (<see cref="UploadsPerFrame"/>):
    /// made here, a menu's hidden pictures cost its first frame some 60 MB and as many milliseconds.
    /// </summary>
    public void Preload(Scene scene)
    {
        _preload.Clear();
        _scenePictures.Collect(scene, _preload);
        _textures.UnpinAll();
        // The last scene's pictures still to come are not wanted now, nor those made ahead for this
        // scene that its first frame did not take: what the workers made of them is dropped once
        // they are done (unless this scene can show them).
        _abandoned.AddRange(_coming);
        _abandoned.AddRange(_ahead);
        _abandonedReady = Task.WhenAll(_abandonedReady, _comingReady, _aheadReady);
        _coming.Clear();
        _ahead.Clear();
        foreach (var texture in _preload)
        {
            if (texture.IsRenderTarget || _textures.IsUploaded(texture))
                _textures.Pin(texture);
            else
                _coming.Add(texture);
        }

        _preload.Clear();
        // One worker: the frames go on meanwhile, and every picture in the making holds its copies
        // (with two, the menu's peak memory was about 12 MB higher; its popups are still ready long
        // before they can be opened).
        _comingReady = _coming.Count == 0 ? Task.CompletedTask : _textures.Staging.StageAll([.. _coming], workers: 1);
    }

    /// <summary>
    /// Makes <paramref name="pictures"/> ready for upload on workers, those not on the GPU yet: the
    /// pictures a scene about to be built will show at once (its first frame then only uploads them).
    /// </summary>
    public Task StageAhead(IEnumerable<Texture> pictures)
    {
        var wanted = pictures.Where(p => !p.IsRenderTarget && !_textures.IsUploaded(p) && !_textures.Staging.IsStaged(p)).ToList();
        if (wanted.Count == 0)
            return Task.CompletedTask;
        _ahead.AddRange(wanted);
        var staged = _textures.Staging.StageAll(wanted, workers: 2);
        _aheadReady = Task.WhenAll(_aheadReady, staged);
        return staged;
    }

    /// <summary>Uploads of a scene's pictures made ready on workers that one frame takes on.</summary>
    public const int UploadsPerFrame = 2;

    /// <summary>Keeps the preloaded pictures that are ready, at most <see cref="UploadsPerFrame"/> new uploads a frame.</summary>
    private void PinReadyPictures()
    {
        if (_abandoned.Count > 0 && _abandonedReady.IsCompleted)
        {
            foreach (var texture in _abandoned)
            {
                if (!_coming.Contains(texture))
                    _textures.Staging.Forget(texture);
            }

            _abandoned.Clear();
        }

        if (_coming.Count == 0)
            return;
        // Once the workers are done, a picture they could not stage is made here rather than never.
        var workersDone = _comingReady.IsCompleted;
        var uploads = 0;
        for (var i = _coming.Count - 1; i >= 0; i--)
        {
            var texture = _coming[i];
            if (_textures.IsUploaded(texture))
            {
                // Drawn meanwhile (made here): kept, and once the workers are done their copy is dropped.
                _textures.Pin(texture);
                if (workersDone)
                {
                    _textures.Staging.Forget(texture);
                    _coming.RemoveAt(i);
                }

                continue;
            }

            if (uploads == UploadsPerFrame || (!workersDone && !_textures.Staging.IsStaged(texture)))
                continue;
            uploads++;
            _textures.Pin(texture);
            _coming.RemoveAt(i);
        }
    }

    /// <summary>
    /// Draws the frame, with <paramref name="overlay"/> (the UI) above everything; with
    /// <paramref name="screenshotPath"/> also saves the window to it and answers whether that worked.
    /// </summary>
    public bool Draw(RenderWorld world, string? screenshotPath, DrawList? overlay = null, List<string>? firstUploads = null)
    {
        _textures.BeginFrame();
        PinReadyPictures();
        _textures.NoteFirstUploads(firstUploads);
        var passes = world.Passes;
        for (var i = 0; i < passes.Count; i++)
        {
            var list = passes[i];
            var target = list.View.Target;
            if (target == null)
                continue;
            var rt = _textures.GetTarget(target);
            Raylib.BeginTextureMode(rt);
            if (list.View.ClearsBackground)
                Raylib.ClearBackground(list.View.Background.ToRaylib());
            _framebufferHeight = target.Height;
            _hasBaseClip = false;
            DrawList(list);
            Raylib.EndTextureMode();
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(LetterboxColor);
        _framebufferHeight = Raylib.GetRenderHeight();
        var vp = world.Viewport;
        for (var i = 0; i < passes.Count; i++)
        {
            var list = passes[i];
            if (list.View.Target != null)
                continue;
            _baseClip = new Rectangle(vp.X, vp.Y, vp.Width, vp.Height);
            _hasBaseClip = true;
            ApplyClip(_baseClip);
            if (list.View.ClearsBackground)
                Raylib.DrawRectangleRec(_baseClip, list.View.Background.ToRaylib());
            DrawList(list);
            Raylib.EndScissorMode();
        }

        _hasBaseClip = false;
        DrawList(world.ScreenPass);
        if (overlay != null)
            DrawList(overlay);

        var saved = false;
        if (screenshotPath != null)
            saved = SaveScreen(screenshotPath);
        Raylib.EndDrawing();
        _textures.NoteFirstUploads(null);
        _textures.EndFrame();
        return saved;
    }

    /// <summary>
    /// Call this while Raylib's window is still open: unloading textures needs its graphics
    /// context.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        _shader.Dispose();
        _fonts.Dispose();
    }

    /// <summary>Saves the back buffer exactly as drawn so far (before the swap).</summary>
    private static bool SaveScreen(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Screenshot: cannot create the folder of " + path + " ex:" + ex.Message);
            return false;
        }

        // Raylib queues draws in a batch. Without this flush the newest ones would be missing from
        // the pixels read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = (bool)Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok)
            HostStatus.Write("Screenshot saved to " + path);
        else
            Log.Error("Screenshot: could not write " + path);
        return ok;
    }

    private void DrawList(DrawList list)
    {
        var world = list.IsWorldPass;
        var view = list.View;
        // World sizes are in units and screen sizes already in pixels. At 96 pixels per unit a 2×1
        // quad becomes 192×96; in a screen pass the factor is 1.
        var ppu = world ? view.PixelsPerUnit : 1f;
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            var center = world ? view.WorldToPixels(c.Center) : c.Center;
            var degrees = (world ? view.ScreenRotation(c.Rotation) : c.Rotation) * Rad2Deg;
            var size = c.Size * ppu;
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(list, in c, center, size, degrees, c.CornerRadius * ppu);
                    break;
                case DrawKind.Circle:
                    // Size.X is the circle's diameter; Size.Y plays no part.
                    DrawCircle(list, in c, center, size.X * 0.5f, c.Thickness * ppu);
                    break;
                case DrawKind.Text:
                    DrawText(in c, center, size, degrees, c.FontSize * ppu);
                    break;
                case DrawKind.ClipBegin:
                    // The scissor is axis-aligned, so a clip's rotation is ignored. Centre (100,
                    // 60) with size (40, 20) gives a corner at (80, 50).
                    PushClip(new Rectangle(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y));
                    break;
                case DrawKind.ClipEnd:
                    PopClip();
                    break;
            }
        }

        if (_clips.Count > 0)
        {
            // An unbalanced list must not leak its clip into the next pass.
            _clips.Clear();
            if (_hasBaseClip)
                ApplyClip(_baseClip);
            else
                Raylib.EndScissorMode();
        }
    }

    private void DrawQuad(DrawList list, in DrawCommand c, Vector2 center, Vector2 size, float degrees, float corner)
    {
        if (!(size.X > 0f && size.Y > 0f))
            return;
        var color = c.Color.ToRaylib();
        var holes = GatherHoles(list, in c, center, size);
        var rounded = corner > 0.5f;
        var dest = new Rectangle(center.X, center.Y, size.X, size.Y);
        var origin = size * 0.5f;
        if (c.Texture == null)
        {
            if (rounded && _shader.IsValid)
            {
                DrawShadedShape(center, size, degrees, MathF.Min(corner, 0.5f * MathF.Min(size.X, size.Y)), 0f, color);
                return;
            }

            if (holes)
                _shader.Begin(new Vector4(0f, 0f, 1f, 1f), size, 0f);
            if (rounded)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(center.X, center.Y, 0f);
                Rlgl.Rotatef(degrees, 0f, 0f, 1f);
                var roundness = Math.Clamp(2f * corner / MathF.Min(size.X, size.Y), 0f, 1f);
                Raylib.DrawRectangleRounded(new Rectangle(-origin.X, -origin.Y, size.X, size.Y), roundness, 0, color);
                Rlgl.PopMatrix();
            }
            else
            {
                Raylib.DrawRectanglePro(dest, origin, degrees, color);
            }

            if (holes)
                _shader.End();
            return;
        }

        var texture = c.Texture;
        var gpu = _textures.Get(texture);
        var src = c.Source.Width > 0 && c.Source.Height > 0 ? c.Source : new RectI(0, 0, texture.Width, texture.Height);
        float sx = src.X, sy = src.Y, sw = src.Width, sh = src.Height;
        var flipY = c.FlipY;
        if (texture.IsRenderTarget)
        {
            // Render targets are stored bottom-up.
            sy = texture.Height - sy - sh;
            flipY = !flipY;
        }

        var source = new Rectangle(sx, sy, c.FlipX ? -sw : sw, flipY ? -sh : sh);
        var shaded = holes || (rounded && _shader.IsValid);
        if (shaded)
        {
            var uv = new Vector4(sx / texture.Width, sy / texture.Height, (sx + sw) / texture.Width, (sy + sh) / texture.Height);
            _shader.Begin(uv, size, rounded ? corner : 0f);
        }

        Raylib.DrawTexturePro(gpu, source, dest, origin, degrees, color);
        if (shaded)
            _shader.End();
    }

    private void DrawCircle(DrawList list, in DrawCommand c, Vector2 center, float radius, float thickness)
    {
        if (!(radius > 0f))
            return;
        var color = c.Color.ToRaylib();
        var diameter = new Vector2(radius * 2f);
        var holes = GatherHoles(list, in c, center, diameter);
        if (_shader.IsValid)
        {
            // A box rounded by its half width is a disc; the ring keeps a band inside its edge.
            DrawShadedShape(center, diameter, 0f, radius, thickness > 0f ? MathF.Min(thickness, radius) : 0f, color);
            return;
        }

        if (holes)
            _shader.Begin(new Vector4(0f, 0f, 1f, 1f), diameter, 0f);
        var segments = Math.Clamp((int)(radius * 0.75f), 24, 180);
        if (thickness > 0f)
            Raylib.DrawRing(center, MathF.Max(0f, radius - thickness), radius, 0f, 360f, segments, color);
        else
            Raylib.DrawCircleSector(center, radius, 0f, 360f, segments, color);
        if (holes)
            _shader.End();
    }

    /// <summary>
    /// A plain shape with an anti-aliased edge (the window has no multisampling): a white picture
    /// through the shader, rounded by <paramref name="corner"/> pixels, a band <paramref name="ring"/>
    /// wide when above 0, with the holes gathered for this draw.
    /// </summary>
    private void DrawShadedShape(Vector2 center, Vector2 size, float degrees, float corner, float ring, RColor color)
    {
        _shader.Begin(new Vector4(0f, 0f, 1f, 1f), size, corner, ring);
        Raylib.DrawTexturePro(_white, new Rectangle(0f, 0f, 1f, 1f), new Rectangle(center.X, center.Y, size.X, size.Y), size * 0.5f, degrees, color);
        _shader.End();
    }

    private void DrawText(in DrawCommand c, Vector2 center, Vector2 box, float degrees, float fontSize)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || fontSize < 1f)
            return;
        var font = _fonts.For(c.Font);
        var measured = font.Measure(text, fontSize);
        // The offset picks a spot along the box, and originX the point of the text pinned there.
        // In a box 200 wide, right-aligned text 60 wide is pinned by its right end at +100 and
        // spans 40 to 100.
        var (offset, originX) = c.Align switch
        {
            TextAlign.Left => (-box.X * 0.5f, 0f),
            TextAlign.Right => (box.X * 0.5f, measured.X),
            _ => (0f, measured.X * 0.5f),
        };
        var (sin, cos) = MathF.SinCos(degrees / Rad2Deg);
        // The offset turns with the text, so left and right stay the edges of the rotated box.
        var anchor = center + new Vector2(offset * cos, offset * sin);
        font.Draw(text, anchor, new Vector2(originX, measured.Y * 0.5f), degrees, fontSize, c.Color.ToRaylib());
    }

    /// <summary>Loads the shader's holes with the masks of this draw that touch it; false when none do.</summary>
    private bool GatherHoles(DrawList list, in DrawCommand c, Vector2 center, Vector2 size)
    {
        // Always start empty: a rounded picture without masks must not inherit the last draw's holes.
        _shader.ClearHoles();
        if (c.MaskCount <= 0 || !_shader.IsValid)
            return false;
        var world = list.IsWorldPass;
        var view = list.View;
        var ppu = world ? view.PixelsPerUnit : 1f;
        // Half the diagonal bounds the shape at any rotation. A 30×40 quad reaches 25, so a mask
        // of radius 10 is skipped beyond 36 pixels, one pixel being slack.
        var reach = 0.5f * size.Length();
        var end = Math.Min(list.MaskCount, c.MaskStart + c.MaskCount);
        for (var i = c.MaskStart; i < end; i++)
        {
            ref readonly var m = ref list.GetMask(i);
            var p = world ? view.WorldToPixels(m.Center) : m.Center;
            var r = m.Radius * ppu;
            if (Vector2.Distance(p, center) > reach + r + 1f)
                continue;
            // The shader's holes count y from the bottom: at height 1080, y 100 becomes 980.
            _shader.AddHole(new Vector2(p.X, _framebufferHeight - p.Y), r);
        }

        return _shader.HoleCount > 0;
    }

    private void PushClip(Rectangle r)
    {
        // The first clip of a pass is cut to the viewport if there is one, so a nested clip cannot
        // widen what encloses it.
        var top = _clips.Count > 0 ? _clips[^1] : _hasBaseClip ? _baseClip : r;
        var clipped = Intersect(top, r);
        _clips.Add(clipped);
        ApplyClip(clipped);
    }

    private void PopClip()
    {
        // A ClipEnd without a matching ClipBegin is ignored and leaves the base clip alone.
        if (_clips.Count == 0)
            return;
        _clips.RemoveAt(_clips.Count - 1);
        // Raylib keeps a single scissor, not a stack, so the enclosing one has to be applied
        // again.
        if (_clips.Count > 0)
            ApplyClip(_clips[^1]);
        else if (_hasBaseClip)
            ApplyClip(_baseClip);
        else
            Raylib.EndScissorMode();
    }

    private static void ApplyClip(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    /// <summary>
    /// Rectangles that do not meet give zero size, which hides everything: spans 0–100 and 120–150
    /// yield x0 120, x1 100 and width 0.
    /// </summary>
    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
