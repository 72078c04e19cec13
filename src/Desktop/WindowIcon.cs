using Raylib_cs;
using Screwbound.Game.Art;
using Picture = Screwbound.Engine.Rendering.Imaging.Image;

namespace Screwbound.Desktop;

/// <summary>Gives the window the game's app icon (drawn in code by the art library).</summary>
internal static unsafe class WindowIcon
{
    public const string ArtName = "AppIcon";

    /// <summary>Paints the icon (any thread).</summary>
    public static Picture Paint() => ArtLibrary.Shared.Get(ArtName);

    /// <summary>Sets the painted icon on the window (the drawing thread); a failed painting is logged and the window keeps its default icon.</summary>
    public static void Apply(Task<Picture> painting)
    {
        if (!painting.IsCompletedSuccessfully)
        {
            Engine.Logging.Log.Warning("Window: no app icon, its painting failed. ex:" + painting.Exception?.GetBaseException().Message);
            return;
        }

        var icon = painting.Result;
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
