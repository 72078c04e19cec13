using Screwbound.Engine.Core;
using Screwbound.Engine.UI;
using Screwbound.Platform.Toast;

namespace com.Qel.MobileThird;

/// <summary>
/// Shows the run's native toasts (<see cref="NoxPlatform.Toast"/>) in the game's own toast bar
/// (<see cref="Screwbound.Engine.UI.UiSystem.Toast"/>). A request may come from any thread; it
/// is shown at the start of the next frame, on the main thread. A newer request replaces one
/// that has not been shown yet, as a newer toast replaces the one on screen.
/// </summary>
public sealed class NoxToastPresenter
{
    private readonly Runtime _runtime;
    private readonly ToastService _toasts;
    private ToastRequest? _pending;

    private NoxToastPresenter(Runtime runtime, ToastService toasts)
    {
        _runtime = runtime;
        _toasts = toasts;
    }

    /// <summary>Starts showing the toasts of <paramref name="runtime"/>'s platform; a second call does nothing.</summary>
    public static NoxToastPresenter Install(Runtime runtime) =>
        runtime.Services.Find<NoxToastPresenter>() ?? Create(runtime);

    private static NoxToastPresenter Create(Runtime runtime)
    {
        var presenter = new NoxToastPresenter(runtime, NoxPlatform.Of(runtime).Toast);
        runtime.Services.Set(presenter);
        presenter._toasts.Shown += presenter.OnShown;
        runtime.BeforeFrame += presenter.ShowPending;
        runtime.ShuttingDown += presenter.Uninstall;
        return presenter;
    }

    private void OnShown(ToastRequest request) => Interlocked.Exchange(ref _pending, request);

    private void ShowPending()
    {
        if (Volatile.Read(ref _pending) == null)
            return;
        var request = Interlocked.Exchange(ref _pending, null);
        if (request != null)
            _runtime.UI.ShowToast(request.Message, request.Seconds);
    }

    private void Uninstall()
    {
        _toasts.Shown -= OnShown;
        _runtime.BeforeFrame -= ShowPending;
        _runtime.ShuttingDown -= Uninstall;
        _runtime.Services.RemoveIf(this);
    }
}
