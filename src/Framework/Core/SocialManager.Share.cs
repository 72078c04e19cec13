using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;

namespace com.Qel.MobileThird;

public partial class SocialManager
{
    /// <summary>
    /// Shares to the app named by <paramref name="idAppShare"/>. The desktop has no share sheet: a
    /// screen share saves the next frame into the data folder's screenshots and says where in a
    /// toast; a share without the screen has nothing to hand over and is only logged.
    /// </summary>
    public void ShareNative(string idAppShare, bool isShareScreen)
    {
        if (!isShareScreen)
        {
            Log.Info("SocialManager ShareNative: no share sheet on this platform (" + idAppShare + ")");
            return;
        }

        Runtime.Current.Capture.Request(path =>
        {
            // The log keeps the whole path; the toast names the file on a line of its own.
            Log.Info("SocialManager ShareNative: " + (path != null ? "screenshot saved to " + path : "no game window to take a screenshot"));
            var message = path != null ? "Screenshot saved to screenshots: " + Path.GetFileName(path) : "Screenshots need the game window";
            QelCoreManager.Instance?.Toast(message, false, true);
        });
    }
}
