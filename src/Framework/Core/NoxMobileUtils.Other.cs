using System.Globalization;
using System.Net.NetworkInformation;
using Screwbound.Engine.Core;
using Screwbound.Engine.Device;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace com.Qel.MobileThird;

/// <summary>Platform facts, hierarchy helpers and small text helpers.</summary>
public static partial class NoxMobileUtils
{
    public static string GetStreamingAssetsPath() =>
        "jar:file://" + Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory) + "!/assets";

    /// <summary>"Windows" or "OSX" for those platforms; none for the others (the mobile names never apply here).</summary>
    public static string? GetPlatformName() => NoxPlatform.Current.Device.Platform switch
    {
        DevicePlatform.Windows => "Windows",
        DevicePlatform.OSX => "OSX",
        _ => null,
    };

    /// <summary>Whether any network interface is up; says nothing about reaching a given server.</summary>
    public static bool IsInternetAvailable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException ex)
        {
            Log.Warning("Qel NoxMobileUtils IsInternetAvailable ex:" + ex.Message);
            return false;
        }
    }

    /// <summary>Whether the pointer (or a press that has just begun) is over a UI element.</summary>
    public static bool IsPointerOverGameObject()
    {
        var runtime = Runtime.Current;
        var pointer = runtime.Pointer;
        // Asking a run without UI would make one.
        return runtime.HasUI && ((pointer.WentDown && pointer.ConsumedByUI) || runtime.UI.IsPointerOverUi(pointer.Position));
    }

    /// <summary>Changes only the alpha of a UI graphic's colour.</summary>
    public static void SetAlpha(UiGraphic image, float alpha) => image.Color = image.Color with { A = alpha };

    /// <summary>The direct children, in order.</summary>
    public static List<SceneObject> GetAllChild(SceneObject parent)
    {
        var children = new List<SceneObject>(parent.Transform.ChildCount);
        for (var i = 0; i < parent.Transform.ChildCount; i++)
            children.Add(parent.Transform.GetChild(i).Owner);
        return children;
    }

    /// <summary>The direct children whose names start with the prefix, in order.</summary>
    public static List<SceneObject> FindComponentStartWith(SceneObject parent, string prefixName)
    {
        var found = new List<SceneObject>();
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).Owner;
            if (child.Name.StartsWith(prefixName, StringComparison.Ordinal))
                found.Add(child);
        }
        return found;
    }

    /// <summary>Rich-text colour markup around the message, channels as (int)(c × 255).</summary>
    public static string Color(string message, Color color) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#{0:X2}{1:X2}{2:X2}>{3}</color>", Channel(color.R), Channel(color.G), Channel(color.B), message);

    /// <summary>The first run of characters that are neither digits nor "^" ("$" of "$1.99").</summary>
    public static string GetSymbolCurrency(string str)
    {
        var start = 0;
        while (start < str.Length && IsAmountChar(str[start]))
            start++;
        var end = start;
        while (end < str.Length && !IsAmountChar(str[end]))
            end++;
        var symbol = str[start..end];
        Log.Info("Qel GetSymbolCurrency symbol " + symbol);
        return symbol;
    }

    private static bool IsAmountChar(char c) => char.IsDigit(c) || c == '^';

    private static int Channel(float c) => Math.Clamp((int)(c * 255f), 0, 255);
}
