/*
 * Checks the static helpers for time text, short number text, stored timestamps, downloads, bounds
 * and texture scaling. The constructor puts a fixed clock into the platform and sets the invariant
 * culture, so elapsed times and decimal separators do not depend on the machine. Tests about time
 * store a moment under a key, move the clock by hand and ask the helpers how much has passed.
 */
using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Storage;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Framework.Tests.Services;

public sealed class NoxMobileUtilsTests : ServicesTestBase
{
    /// <summary>
    /// Read before the constructor body changes the culture, so Dispose can put the thread's own
    /// culture back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly FixedClock _clock = new(new DateTime(2025, 3, 4, 10, 0, 0));

    public NoxMobileUtilsTests()
    {
        Platform.Time = _clock;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }

    /// <summary>
    /// Hours grow past 24 instead of turning into days: 450,000 / 3600 = 125. Each field of a
    /// negative time keeps its own sign, as -61 is -1 minute and -1 second.
    /// </summary>
    [Theory]
    [InlineData(59.9f, false, "00:59")]
    [InlineData(3600f, false, "01:00:00")]
    [InlineData(0f, true, "00:00:00")]
    [InlineData(-61f, false, "-01:-01")]
    [InlineData(3661f, true, "01:01:01")]
    [InlineData(450_000f, false, "125:00:00")]
    public void SecondToHour_writes_two_digit_fields_and_drops_zero_hours_on_request(float seconds, bool showHourWhenZero, string expected)
    {
        Assert.Equal(expected, NoxMobileUtils.SecondToHour(seconds, showHourWhenZero));
        // The cast drops the fraction, so 59.9 becomes 59; matching texts show that the float
        // version cuts off as well and does not round up to a minute.
        Assert.Equal(expected, NoxMobileUtils.SecondToHour((int)seconds, showHourWhenZero));
    }

    /// <summary>
    /// A unit starts only above its threshold: 1000 stays plain and 1001 becomes 1K, just as
    /// 1,000,000 is still 1000K. Two decimals are kept with halves going to even, so 1.125 gives
    /// 1.12 while 2.345678 gives 2.35. Negative numbers are written unchanged.
    /// </summary>
    [Theory]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1125, "1.12K")]
    [InlineData(1_000_000, "1000K")]
    [InlineData(2_345_678, "2.35M")]
    [InlineData(1_000_000_000, "1000M")]
    [InlineData(1_234_567_890, "1.23B")]
    [InlineData(-5000, "-5000")]
    public void ConvertBigNumber_of_an_integer(int n, string expected) =>
        Assert.Equal(expected, NoxMobileUtils.ConvertBigNumber(n));

    [Theory]
    [InlineData(1000.0, "1000")]
    [InlineData(1500.0, "1.5K")]
    [InlineData(999.999, "1000")]
    [InlineData(12.125, "12.12")]
    [InlineData(1e9, "1000M")]
    public void ConvertBigNumber_of_a_double(double v, string expected) =>
        Assert.Equal(expected, NoxMobileUtils.ConvertBigNumber(v));

    [Fact]
    public void ConvertBigNumber_uses_the_current_culture_decimal_separator()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("1,5K", NoxMobileUtils.ConvertBigNumber(1500));
    }

    [Fact]
    public void TimeHasPass_counts_whole_seconds_and_a_year_for_a_missing_or_unreadable_key()
    {
        // 365 days of 86,400 seconds; such a long time makes a key that was never stored count as
        // due.
        Assert.Equal(31_536_000, NoxMobileUtils.TimeHasPass("never"));
        Assert.True(NoxMobileUtils.CheckTimeWithKey("never"));

        NoxMobileUtils.SetTimeWithKey("claimed", _clock.LocalNow.AddSeconds(-90));
        // Now 90.7 seconds have passed, which counts as 90: 30 of 120 are left, and a wait of 91
        // is not over.
        _clock.LocalNow = _clock.LocalNow.AddSeconds(0.7);
        Assert.Equal(90, NoxMobileUtils.TimeHasPass("claimed"));
        Assert.Equal(30, NoxMobileUtils.TimeWaiting("claimed", 120));
        Assert.False(NoxMobileUtils.CheckTimeWithKey("claimed", 91));

        // Gives the same answer as a missing key, but the failed parse leaves a log line.
        Host.Runtime.Prefs.SetString("damaged", "not a time");
        Assert.Equal(31_536_000, NoxMobileUtils.TimeHasPass("damaged"));
        Assert.True(Logs.Contains("Qel NoxMobileUtils TimeHasPass ex:"));
    }

    /// <summary>
    /// The clock reads 00:30 on the 4th. 23:00 on the 3rd is only 1.5 hours back yet counts as one
    /// calendar day. A claim needs 24 full hours: from 01:00 on the 3rd it is 23.5, not enough, and
    /// from midnight it is 24.5.
    /// </summary>
    [Theory]
    [InlineData(3, 23, 0, 1, true, false)]
    [InlineData(3, 1, 0, 1, true, false)]
    [InlineData(3, 0, 0, 1, true, true)]
    [InlineData(4, 0, 10, 0, false, false)]
    [InlineData(1, 12, 0, 3, true, true)]
    public void Day_checks_count_calendar_days_and_claims_count_whole_days(int day, int hour, int minute, int days, bool dayDue, bool claimDue)
    {
        _clock.LocalNow = new DateTime(2025, 3, 4, 0, 30, 0);
        NoxMobileUtils.SetTimeWithKey(NoxMobileUtils.KeyLastTimeClaimReward, new DateTime(2025, 3, day, hour, minute, 0));

        Assert.Equal(days, NoxMobileUtils.DistanceDayWithKey(NoxMobileUtils.KeyLastTimeClaimReward));
        // Called without a key, so its default must be the claim key stored above.
        Assert.Equal(dayDue, NoxMobileUtils.CheckDayWithKey());
        Assert.Equal(claimDue, NoxMobileUtils.CheckTimeClaim(NoxMobileUtils.KeyLastTimeClaimReward));
    }

    [Fact]
    public void Action_times_round_trip_and_a_first_unavailable_use_starts_the_clock()
    {
        // Refusing the first use also stores the current time, and the wait of 60 seconds runs
        // from there.
        Assert.False(NoxMobileUtils.IsActionAvailable("spin", 60, availableFirstTime: false));
        Assert.Equal(NoxMobileUtils.GetCurrentTime(), NoxMobileUtils.GetActionTime("spin"));
        _clock.LocalNow = _clock.LocalNow.AddSeconds(59.9);
        Assert.False(NoxMobileUtils.IsActionAvailable("spin", 60));
        // Brings the total to exactly 60 seconds, which already counts as available.
        _clock.LocalNow = _clock.LocalNow.AddSeconds(0.1);
        Assert.True(NoxMobileUtils.IsActionAvailable("spin", 60));
        Assert.Equal(60, NoxMobileUtils.GetActionDeltaTime("spin"), 6);
        // An action without a stored time reports no elapsed time, yet is available by default.
        Assert.Equal(0d, NoxMobileUtils.GetActionDeltaTime("never"));
        Assert.True(NoxMobileUtils.IsActionAvailable("never", 60));
    }

    [Fact]
    public void Download_of_an_empty_address_hands_the_fallback_or_empty_text_in_the_same_step()
    {
        var owner = new SceneObject("owner").AddComponent<RoutineOwner>();
        var texts = new List<string>();
        owner.StartRoutine(NoxMobileUtils.AsyncGetDataFromUrl("", null, texts.Add));
        owner.StartRoutine(NoxMobileUtils.AsyncGetDataFromUrl(null, new NoxTextAsset("fallback", "packaged"), texts.Add));
        owner.StartRoutine(NoxMobileUtils.AsyncGetDataFromUrl("", texts.Add));
        // No frame is stepped before this check, so each callback must have run inside
        // StartRoutine.
        Assert.Equal(["", "packaged", ""], texts);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 9f, true, true)]
    [InlineData(1f, 1f, 0f, true, true)]
    [InlineData(1.01f, 0f, 0f, true, false)]
    [InlineData(0f, 0f, 0.6f, false, false)]
    [InlineData(0f, 0f, 0.5f, false, true)]
    public void IsPointInBound_counts_faces_inside_and_ignores_depth_in_2D(float x, float y, float z, bool is2D, bool inside)
    {
        // Size 2 by 2 by 1 around the origin reaches 1 in x and y and 0.5 in z, so a point at
        // exactly 1 or 0.5 lies on a face and is inside.
        var box = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 1f));
        Assert.Equal(inside, NoxMobileUtils.IsPointInBound(box, new Vector3(x, y, z), is2D));
    }

    [Fact]
    public void IsPointInSprite_tests_the_world_box_and_ignores_depth()
    {
        var bar = new SceneObject("bar");
        bar.Transform.Position = new Vector3(3f, 1f, 5f);
        var renderer = bar.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("bar", new Texture("bar", 200, 100, new byte[200 * 100 * 4]));

        // The 200 by 100 pixel sprite spans 2 by 1 units around (3, 1), so x runs from 2 to 4: 3.9
        // is in and 4.1 is out, and the distant z of -20 plays no part.
        Assert.True(NoxMobileUtils.IsPointInSprite(renderer, new Vector3(3.9f, 1.4f, -20f)));
        Assert.False(NoxMobileUtils.IsPointInSprite(renderer, new Vector3(4.1f, 1f, 5f)));
    }

    [Fact]
    public void ScaleTexture_samples_the_nearest_pixel_with_halves_to_even()
    {
        // Four pixels in a row, red channel 0, 1, 2, 3.
        var source = new Texture("row", 4, 1, [0, 0, 0, 255, 1, 0, 0, 255, 2, 0, 0, 255, 3, 0, 0, 255]);
        // The result is 8 pixels wide, twice the source, so source pixels repeat.
        var down = NoxMobileUtils.ScaleTexture(source, 8, 1)!;
        // Target x takes round(x / 2): 0, 0 (0.5 to even), 1, 2 (1.5), 2, 2 (2.5), 3, 4 clamped to 3.
        Assert.Equal([0, 0, 1, 2, 2, 2, 3, 3], Enumerable.Range(0, 8).Select(i => (int)down.Pixels![i * 4]));
        var up = NoxMobileUtils.ScaleTexture(source, 2, 1)!;
        // Halving the width takes source pixels 0 and 2. Each pixel has four bytes, so i * 4 lands
        // on its red channel.
        Assert.Equal([0, 2], Enumerable.Range(0, 2).Select(i => (int)up.Pixels![i * 4]));
    }

    /// <summary>
    /// Exists only because a routine has to be started on a component.
    /// </summary>
    private sealed class RoutineOwner : Component
    {
    }
}
