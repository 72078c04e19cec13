/*
 * Connects the manager to push messaging once the dependency check has found a default app.
 * InitializeMessaging runs in the start-up continuation on a worker thread: it attaches the two
 * handlers, then starts the topic subscription and the permission request without waiting for
 * either. LogTaskCompletion reports their outcome later, and OnDestroy detaches the handlers.
 */
using Screwbound.Engine.Logging;
using Screwbound.Platform.Analytics;

namespace com.Qel.MobileThird;

/// <summary>Push messaging: registration, topic subscription, and logging what arrives.</summary>
public sealed partial class FirebaseManager
{
    private void InitializeMessaging(MessagingService messaging)
    {
        Log.Info("FirebaseManager InitializeMessaging");
        try
        {
            // Start-up can get here after OnDestroy has already detached the handlers; attaching
            // them then would leave them subscribed for a destroyed manager.
            if (_destroyed)
                return;
            messaging.MessageReceived += OnMessageReceived;
            messaging.TokenReceived += OnTokenReceived;
            // The catch below sees only what is thrown while starting these calls; a task that
            // fails later is reported by its continuation.
            LogTaskCompletion(messaging.SubscribeAsync(topic), "SubscribeAsync");
            LogTaskCompletion(messaging.RequestPermissionAsync(), "RequestPermissionAsync");
            if (!messaging.TokenRegistrationOnInitEnabled)
                messaging.TokenRegistrationOnInitEnabled = true;
        }
        catch (Exception ex)
        {
            Log.Error("FirebaseManager InitializeMessaging ex:" + ex.Message);
        }
    }

    /// <summary>Logs how an asynchronous request named <paramref name="operation"/> ended, once it has.</summary>
    private static void LogTaskCompletion(Task task, string operation) =>
        task.ContinueWith(done =>
        {
            if (done.IsCanceled)
            {
                Log.Warning("FirebaseManager " + operation + " canceled.");
            }
            else if (done.IsFaulted)
            {
                // Flatten unwraps nested aggregate exceptions, so each underlying failure gets its
                // own log line.
                Log.Error("FirebaseManager " + operation + " uncounted an error.");
                // The stand-in's failures carry no service error code, so each line is the message alone.
                foreach (var inner in done.Exception!.Flatten().InnerExceptions)
                    Log.Error(inner.Message);
            }
            else
            {
                Log.Info("FirebaseManager " + operation + " completed");
            }
        }, TaskScheduler.Default);

    private static void OnMessageReceived(PushMessage message)
    {
        const string prefix = "FirebaseManager.OnMessageReceived";
        Log.Info(prefix + " title: " + message.Title);
        Log.Info(prefix + " body: " + message.Body);
        Log.Info(prefix + " icon: " + message.Icon);
        Log.Info(prefix + " from: " + message.From);
        if (message.Link != null)
            Log.Info(prefix + " link: " + message.Link);
        foreach (var (key, value) in message.Data)
            Log.Info(prefix + " data: " + key + ": " + value);
    }

    private static void OnTokenReceived(string token)
    {
        // Logs only that a token arrived, not its value.
        Log.Info("FirebaseManager.OnTokenReceived Received Registration Token");
        AppsFlyerManager.UpdateServerUninstallToken(token);
    }
}
