/*
 * Spins the two wheel components in a headless host at 60 frames a second and checks where they
 * stop, how long they take and which completion event fires. The random source is replaced before
 * a wheel is activated, so the chosen sector is known in advance. Wheels are put together on an
 * inactive object and switched on only once their fields are set.
 */
using System.Numerics;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Framework.Tests.Core;

public sealed class SpinWheelTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered(1f / 60f);

    public void Dispose() => _host.Leave();

    /// <summary>A generator whose every pick is the given value.</summary>
    private sealed class Always(int value) : Random
    {
        /// <summary>
        /// The bounds are ignored, so the value must itself be a valid sector; only picks made
        /// through this overload are fixed.
        /// </summary>
        public override int Next(int minValue, int maxValue) => value;
    }

    /// <summary>
    /// Holds for a rotation purely about Z, where Z and W are the sine and cosine of half the
    /// angle: Z = W = 0.7071 gives 2 × 45 = 90 degrees.
    /// </summary>
    private static float AngleAboutZ(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    private (T Wheel, Transform Picture) Wheel<T>() where T : SpinWheel<T>, new()
    {
        var obj = new SceneObject("SpinWheel");
        // Inactive while spinWheelTF is assigned, so that activation finds the picture already in
        // place.
        obj.SetActive(false);
        var wheel = obj.AddComponent<T>();
        var picture = new SceneObject("Wheel", obj.Transform).Transform;
        wheel.spinWheelTF = picture;
        obj.SetActive(true);
        return (wheel, picture);
    }

    [Fact]
    public void Sector_3_of_8_turns_1530_degrees_clockwise_in_about_6_56_seconds_and_then_tells_the_listeners()
    {
        NoxPlatform.Of(_host.Runtime).Random = new Always(3);
        var completedAt = -1.0;
        UISpinWheel.OnSpinCompleted += () => completedAt = _host.Runtime.Clock.Time;
        var (wheel, picture) = Wheel<UISpinWheel>();

        // Sum the frame-to-frame turns, so turns beyond a full circle count.
        var turned = 0f;
        var last = AngleAboutZ(picture.LocalRotation);
        var speeds = new List<float>();
        // Capped at 480 frames, or 8 seconds; if the event never fires, completedAt stays -1 and
        // the range check below fails.
        for (var i = 0; i < 60 * 8 && completedAt < 0; i++)
        {
            _host.Step();
            var angle = AngleAboutZ(picture.LocalRotation);
            var step = angle - last;
            // Undoes the jump where the angle wraps: from -179 to 178 reads as 357, and taking off
            // one full circle leaves the real -3. This works while a single frame turns less than
            // 180 degrees.
            step -= 360f * MathF.Round(step / 360f);
            turned += step;
            speeds.Add(step);
            last = angle;
        }

        Assert.Equal(3, wheel.PieceSelect);
        Assert.Equal(45f, wheel.angleOfPiece);
        // 1530 is four full circles (1440) plus 90, which is two sectors of 45 degrees.
        Assert.Equal(-1530f, turned, 1);
        // The tolerance is slightly more than one frame of 1/60 second.
        Assert.InRange(completedAt, 6.5625 - 0.02, 6.5625 + 0.02);
        // Ease-in: it starts slowly and is fastest at the end.
        Assert.True(MathF.Abs(speeds[5]) < MathF.Abs(speeds[^2]));
    }

    [Fact]
    public void The_daily_reward_wheel_has_its_own_completion_event_and_its_sector_count_sets_the_angle()
    {
        NoxPlatform.Of(_host.Runtime).Random = new Always(1);
        var spin = 0;
        var daily = 0;
        UISpinWheel.OnSpinCompleted += () => spin++;
        UIDailyReward.OnSpinCompleted += () => daily++;
        var obj = new SceneObject("Daily");
        obj.SetActive(false);
        var wheel = obj.AddComponent<UIDailyReward>();
        // Set before activation, since angleOfPiece is expected to follow from it: 360 / 6 = 60.
        wheel.numberPieceOfSpin = 6;
        obj.SetActive(true);

        // The extra 0.1 second is about six frames of margin for the completion event.
        _host.RunSeconds(wheel.SpinDuration(1) + 0.1f);

        Assert.Equal(60f, wheel.angleOfPiece);
        Assert.Equal((0, 1), (spin, daily));
        // Sector 1 adds nothing to the full circles, so the wheel comes to rest where it started.
        Assert.Equal(0f, AngleAboutZ(wheel.Transform.LocalRotation), 2);
    }
}
