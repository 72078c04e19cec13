using System.Buffers.Binary;
using Screwbound.Game.Art;

namespace Screwbound.Game.Tests.Art;

/// <summary>The icon files the player's build ships are the one the window shows.</summary>
public sealed class AppIconFileTests
{
    private static string Packaging(string name) => Path.Combine(RepositoryRoot.Path, "src", "Desktop", "Packaging", name);

    [Fact]
    public void The_shipped_icon_file_is_the_painted_app_icon()
    {
        ReferenceImages.AssertMatches(AppIconPainter.Draw(256), Packaging("screwbound.png"), ReferenceImages.Tolerance.Exact);
    }

    [Fact]
    public void The_windows_program_icon_holds_the_shipped_icon_file()
    {
        var png = File.ReadAllBytes(Packaging("screwbound.png"));
        var expected = IconOf(png);
        var path = Packaging("screwbound.ico");
        if (Environment.GetEnvironmentVariable(ReferenceImages.UpdateVariable) == "1")
            File.WriteAllBytes(path, expected);

        Assert.True(File.Exists(path), $"{path} is missing: run this test with {ReferenceImages.UpdateVariable}=1");
        Assert.Equal(expected, File.ReadAllBytes(path));
    }

    /// <summary>A one-picture .ico: the 6-byte header, one 16-byte directory entry, the PNG (256 is written as 0).</summary>
    private static byte[] IconOf(byte[] png)
    {
        var ico = new byte[22 + png.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), 1); // one picture
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(10), 1); // colour planes
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(12), 32); // bits per pixel
        BinaryPrimitives.WriteUInt32LittleEndian(ico.AsSpan(14), (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(ico.AsSpan(18), 22);
        png.CopyTo(ico, 22);
        return ico;
    }
}
