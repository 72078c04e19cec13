namespace com.Qel.MobileThird;

/// <summary>The framework's reward wheel (<see cref="SpinWheel{T}"/>).</summary>
public sealed class UISpinWheel : SpinWheel<UISpinWheel>
{
}
