namespace Screwbound.Game.Stuck;

/// <summary>
/// One play of a level as a replay needs it: the scaled time of every frame since the play scene's
/// first (runs of equal frame times kept as one entry, so a paused or fixed-step play costs almost
/// nothing) and, per tap, the frame it came in and the tappable it reached. Written on the main
/// thread into arrays made once; entries are only ever added, so a worker may read the ones that
/// existed when it was asked. A play longer than the arrays stops being recorded and is never asked about.
/// </summary>
public sealed class PlayRecording
{
    public const int MaxRuns = 32768;
    public const int MaxTaps = 512;

    private readonly float[] _runDelta;
    private readonly int[] _runEnd;
    private readonly int[] _tapFrame;
    private readonly int[] _tapObject;
    private volatile int _runs;
    private volatile int _frames;
    private volatile int _taps;

    public PlayRecording(int maxRuns = MaxRuns, int maxTaps = MaxTaps)
    {
        _runDelta = new float[maxRuns];
        _runEnd = new int[maxRuns];
        _tapFrame = new int[maxTaps];
        _tapObject = new int[maxTaps];
    }

    /// <summary>Frames recorded so far (frame 1 is the play scene's first).</summary>
    public int Frames => _frames;

    public int Taps => _taps;

    /// <summary>True once something could not be recorded; such a play is never replayed.</summary>
    public bool Broken { get; private set; }

    /// <summary>Adds frame <paramref name="frame"/> (the next one) with its scaled time.</summary>
    public void AddFrame(int frame, float delta)
    {
        if (Broken)
            return;
        if (frame != _frames + 1)
        {
            Broken = true;
            return;
        }

        var runs = _runs;
        if (runs > 0 && BitConverter.SingleToInt32Bits(_runDelta[runs - 1]) == BitConverter.SingleToInt32Bits(delta))
        {
            _runEnd[runs - 1] = frame;
        }
        else
        {
            if (runs == _runDelta.Length)
            {
                Broken = true;
                return;
            }

            _runDelta[runs] = delta;
            _runEnd[runs] = frame;
            _runs = runs + 1;
        }

        _frames = frame;
    }

    /// <summary>Adds a tap that reached tappable <paramref name="obj"/> in frame <paramref name="frame"/>; -1 (an object the recording cannot name) breaks it.</summary>
    public void AddTap(int frame, int obj)
    {
        if (Broken)
            return;
        if (obj < 0 || _taps == _tapFrame.Length)
        {
            Broken = true;
            return;
        }

        _tapFrame[_taps] = frame;
        _tapObject[_taps] = obj;
        _taps++;
    }

    /// <summary>Scaled time of frame <paramref name="frame"/>; <paramref name="run"/> carries the place between calls (start at 0, frames in order).</summary>
    public float DeltaOf(int frame, ref int run)
    {
        while (run < _runs - 1 && _runEnd[run] < frame)
            run++;
        return _runDelta[run];
    }

    public int TapFrame(int tap) => _tapFrame[tap];

    public int TapObject(int tap) => _tapObject[tap];

    /// <summary>Distinct frames among the first <paramref name="taps"/> taps: the player's taps (one tap may reach two objects).</summary>
    public int TapCount(int taps)
    {
        var count = 0;
        for (var i = 0; i < taps; i++)
        {
            if (i == 0 || _tapFrame[i] != _tapFrame[i - 1])
                count++;
        }

        return count;
    }
}
