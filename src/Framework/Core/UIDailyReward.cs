namespace com.Qel.MobileThird;

/// <summary>The daily-reward wheel: the same wheel as <see cref="UISpinWheel"/>, with its own completion event.</summary>
public sealed class UIDailyReward : SpinWheel<UIDailyReward>
{
}
