/*
 * Forwards each call with its arguments unchanged to NoxMobileUtils and hands back whatever that
 * returns. It holds no state and checks nothing itself, so ranges, nulls and failures are dealt
 * with where the call lands. A change of behaviour therefore belongs in NoxMobileUtils, and a
 * changed signature there has to be matched here.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace com.Qel.MobileThird;

/// <summary>The geometry, random and texture operations of <see cref="NoxMobileUtils"/> under the same names, plus <see cref="Reset"/>.</summary>
public static class NoxHelper
{
    /// <summary>
    /// The flag is always passed on explicitly, so a caller who omits it gets the default declared
    /// here, whatever the target declares.
    /// </summary>
    public static bool IsPointInBound(Bounds bounds, Vector3 point, bool is2D = true) =>
        NoxMobileUtils.IsPointInBound(bounds, point, is2D);

    public static bool IsPointInSprite(SpriteRenderer renderer, Vector3 point) => NoxMobileUtils.IsPointInSprite(renderer, point);

    public static int RandomIgnoreNumber(int min, int max, IReadOnlyCollection<int>? ignoreNumbers) =>
        NoxMobileUtils.RandomIgnoreNumber(min, max, ignoreNumbers);

    public static List<int> RandomListIgnoreNumber(int min, int max, int count, IReadOnlyCollection<int>? ignoreNumbers) =>
        NoxMobileUtils.RandomListIgnoreNumber(min, max, count, ignoreNumbers);

    public static void Shuffle<T>(IList<T> list) => NoxMobileUtils.Shuffle(list);

    /// <summary>
    /// A two-dimensional array does not implement IList&lt;T&gt;, so it needs this overload; a
    /// one-dimensional array binds to the list one.
    /// </summary>
    public static void Shuffle<T>(T[,] grid) => NoxMobileUtils.Shuffle(grid);

    public static T GetRandom<T>(IReadOnlyList<T> array) => NoxMobileUtils.GetRandom(array);

    /// <summary>
    /// The result can be null, while SaveTextureToFile takes a non-null texture, so check before
    /// chaining them.
    /// </summary>
    public static Texture? ScaleTexture(Texture source, int targetWidth, int targetHeight) =>
        NoxMobileUtils.ScaleTexture(source, targetWidth, targetHeight);

    public static Texture? LoadTextureFromFile(string path, bool isAbsolutePath = false) =>
        NoxMobileUtils.LoadTextureFromFile(path, isAbsolutePath);

    public static string SaveTextureToFile(Texture texture, string path, bool isAbsolutePath = false) =>
        NoxMobileUtils.SaveTextureToFile(texture, path, isAbsolutePath);

    public static Texture? DeCompress(Texture source) => NoxMobileUtils.DeCompress(source);

    public static void RotateUV(Vector2[] uv, float rotationRadians) => NoxMobileUtils.RotateUV(uv, rotationRadians);

    /// <summary>Kills the tween like <see cref="NoxMobileUtils.ClearTween"/>.</summary>
    public static void Reset(Tween? target, bool complete = false) => NoxMobileUtils.ClearTween(target, complete);
}
