/*
 * Makes named one-pixel sprites (four bytes of pixel data) for tests that compare sprites by
 * reference.
 */
using Screwbound.Engine.Rendering;

namespace Screwbound.Framework.Tests.Audio;

internal static class TestSprites
{
    public static Sprite Make(string name) => new(name, new Texture(name, 1, 1, new byte[4]));
}
