using Raylib_cs;
using Color = Screwbound.Engine.Rendering.Color;

namespace Screwbound.Desktop;

/// <summary>The window's icon, drawn in code: a screw head on a rounded tile.</summary>
internal static unsafe class WindowIcon
{
    public const int Size = 64;

    public static PixelCanvas Paint()
    {
        var c = new PixelCanvas(Size, Size);
        c.FillRoundedRect(2f, 2f, 60f, 60f, 14f, Color.FromHex("#2E6FD8"), shade: 0.35f);
        c.FillCircle(32f, 32f, 20f, Color.FromHex("#D9DEE6"), shade: 0.3f);
        c.Ring(32f, 32f, 20f, 2.5f, Color.FromHex("#8C96A3"));
        c.FillRoundedRect(15f, 28.5f, 34f, 7f, 3f, Color.FromHex("#4A525D"));
        c.FillRoundedRect(28.5f, 15f, 7f, 34f, 3f, Color.FromHex("#4A525D"));
        return c;
    }

    public static void Apply()
    {
        var canvas = Paint();
        fixed (byte* p = canvas.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = canvas.Width,
                Height = canvas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}
