using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// Ad operations answer a bool and raise nothing: a fault inside one is logged with its stack
/// under the operation's name and answers false.
/// </summary>
internal static class AdGuard
{
    public static bool Answer(string operation, Func<bool> call)
    {
        try
        {
            return call();
        }
        catch (Exception ex)
        {
            Log.Exception(operation, ex);
            return false;
        }
    }
}
