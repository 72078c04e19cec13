/*
 * Checks that a PlayRecording gives back the frame times it was fed, turns Broken for good once a
 * frame or tap does not fit, and counts taps by frame.
 */
using Screwbound.Game.Stuck;

namespace Screwbound.Game.Tests.Stuck;

public sealed class PlayRecordingTests
{
    [Fact]
    public void Every_frame_reads_back_its_own_time_however_the_times_were_grouped()
    {
        // Equal neighbours make five runs here (three, two, one, two, one), within the limit of
        // eight; the zeros must survive too.
        float[] deltas = [1f / 60f, 1f / 60f, 1f / 60f, 0f, 0f, 0.031f, 1f / 60f, 1f / 60f, 0.0169f];
        var recording = new PlayRecording(maxRuns: 8);
        for (var i = 0; i < deltas.Length; i++)
            recording.AddFrame(i + 1, deltas[i]);
        Assert.False(recording.Broken);
        Assert.Equal(deltas.Length, recording.Frames);
        // Passed by ref through ascending frames, so each lookup goes on from the run the last one
        // left.
        var run = 0;
        for (var i = 0; i < deltas.Length; i++)
            Assert.Equal(deltas[i], recording.DeltaOf(i + 1, ref run));
    }

    public enum Fault { FrameSkipped, TooManyRuns, TooManyTaps, UnknownObject }

    [Theory]
    [InlineData(Fault.FrameSkipped)]
    [InlineData(Fault.TooManyRuns)]
    [InlineData(Fault.TooManyTaps)]
    [InlineData(Fault.UnknownObject)]
    public void A_play_it_cannot_hold_whole_breaks_it_for_good(Fault fault)
    {
        var recording = new PlayRecording(maxRuns: 2, maxTaps: 1);
        recording.AddFrame(1, 0.01f);
        // This fills maxTaps exactly, which must not break the recording yet.
        recording.AddTap(1, 0);
        Assert.False(recording.Broken);
        switch (fault)
        {
            case Fault.FrameSkipped:
                recording.AddFrame(3, 0.01f);
                break;
            case Fault.TooManyRuns:
                // Frames 1 and 2 take up both runs; the third distinct time needs one more.
                recording.AddFrame(2, 0.02f);
                recording.AddFrame(3, 0.03f);
                break;
            case Fault.TooManyTaps:
                recording.AddTap(1, 1);
                break;
            case Fault.UnknownObject:
                // Starts afresh because the tap limit of one is already reached, and would hide
                // whether -1 alone breaks it.
                recording = new PlayRecording();
                recording.AddTap(1, -1);
                break;
        }

        Assert.True(recording.Broken);
        recording.AddFrame(recording.Frames + 1, 0.01f);
        Assert.True(recording.Broken);
    }

    [Fact]
    public void Taps_count_once_per_frame_however_many_objects_they_reached()
    {
        var recording = new PlayRecording();
        recording.AddTap(10, 0);
        recording.AddTap(10, 1); // a screw over a fan
        recording.AddTap(40, 2);
        // The argument is how many recorded taps to look at: all three span frames 10 and 40, the
        // first two only frame 10.
        Assert.Equal(2, recording.TapCount(3));
        Assert.Equal(1, recording.TapCount(2));
    }
}
