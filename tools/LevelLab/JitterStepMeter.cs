using Screwbound.Desktop;

namespace Screwbound.LevelLab;

/// <summary>
/// The processor time a game's thread spends inside Jitter's step, from the thread's own clock
/// (<see cref="ThreadCpuClock"/>). Reading that clock is a system call of about 0.4 µs of processor
/// time (a board's step takes 20 µs or so), so past the first <see cref="ExactSteps"/> it is read
/// around every <see cref="Stride"/>-th step only and the sum scaled to all steps: over the hundreds of thousands of steps of a validation the
/// estimate is within a fraction of a percent, and the meter costs about a tenth of one. A reading's
/// own cost falls partly inside the interval it bounds, so the real clock's empty interval (two
/// readings back to back) is measured once and taken off every sample. One meter watches one
/// thread's steps; another thread may read <see cref="Seconds"/>.
/// </summary>
internal sealed class JitterStepMeter
{
    public const int Stride = 32;

    /// <summary>
    /// The first steps are all read and counted as they are: the very first compiles Jitter's step
    /// (tens of milliseconds, the lab compiles fully at once), and scaled as a sample it would count
    /// <see cref="Stride"/> times over.
    /// </summary>
    public const int ExactSteps = 256;

    private readonly Func<long> _clock;
    private long _steps;
    private long _sampled;
    private long _nanoseconds;
    private long _exactNanoseconds;
    private bool _exactNow;
    private long _startedAt = -1;
    private readonly long _emptyInterval;

    /// <param name="clock">Nanoseconds of processor time of the calling thread (a test's hand-driven clock, taken as exact).</param>
    public JitterStepMeter(Func<long>? clock = null)
    {
        _clock = clock ?? ThreadCpuClock.Nanoseconds;
        _emptyInterval = clock == null ? EmptyInterval(_clock) : 0;
    }

    /// <summary>What the clock reads between two readings back to back: the median of a few pairs.</summary>
    public static long EmptyInterval(Func<long> clock)
    {
        var pairs = new long[31];
        for (var i = 0; i < pairs.Length; i++)
        {
            var first = clock();
            pairs[i] = clock() - first;
        }

        Array.Sort(pairs);
        return Math.Max(0, pairs[pairs.Length / 2]);
    }

    /// <summary>Steps seen so far.</summary>
    public long Steps => Volatile.Read(ref _steps);

    /// <summary>The estimated seconds inside Jitter's step over every step seen: the first steps as read, the sample scaled to the others.</summary>
    public double Seconds
    {
        get
        {
            var sampled = Volatile.Read(ref _sampled);
            var nanoseconds = Volatile.Read(ref _nanoseconds);
            var exact = Volatile.Read(ref _exactNanoseconds);
            var steps = Volatile.Read(ref _steps);
            var others = Math.Max(0, steps - ExactSteps);
            return (exact + (sampled == 0 ? 0d : (double)nanoseconds * others / sampled)) / 1e9;
        }
    }

    /// <summary>Called before (true) and after (false) each step.</summary>
    public void Watch(bool before)
    {
        if (before)
        {
            var step = _steps++;
            _exactNow = step < ExactSteps;
            _startedAt = _exactNow || (step - ExactSteps) % Stride == 0 ? _clock() : -1;
            return;
        }

        if (_startedAt < 0)
            return;
        var spent = Math.Max(0, _clock() - _startedAt - _emptyInterval);
        if (_exactNow)
        {
            _exactNanoseconds += spent;
        }
        else
        {
            _nanoseconds += spent;
            _sampled++;
        }

        _startedAt = -1;
    }
}
