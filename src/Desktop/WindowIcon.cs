using Raylib_cs;
using Screwbound.Game.Art;

namespace Screwbound.Desktop;

/// <summary>Gives the window the game's app icon (drawn in code by the art library).</summary>
internal static unsafe class WindowIcon
{
    public const string ArtName = "AppIcon";

    public static void Apply()
    {
        var icon = ArtLibrary.Shared.Get(ArtName);
        fixed (byte* p = icon.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}
