using Screwbound.Desktop;

namespace Screwbound.LevelLab;

/// <summary>
/// The processor time a game's thread spends inside Jitter's step, from the thread's own clock
/// (<see cref="ThreadCpuClock"/>). Reading that clock is a system call of about 0.4 µs of processor
/// time (a board's step takes 20 µs or so), so past the first <see cref="ExactSteps"/> it is read
/// around every <see cref="Stride"/>-th step only and the sum scaled to all steps: over the
/// hundreds of thousands of steps of a validation the estimate is within a fraction of a percent,
/// and the meter costs a fraction of one. A reading's own cost falls partly inside the interval it
/// bounds, and it varies with the machine's load; so a third reading right after the step measures
/// an empty interval there and then, and each sample is the step's interval less that one. One
/// meter watches one thread's steps; another thread may read <see cref="Seconds"/>.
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

    /// <param name="clock">Nanoseconds of processor time of the calling thread (a test's hand-driven clock).</param>
    public JitterStepMeter(Func<long>? clock = null)
    {
        _clock = clock ?? ThreadCpuClock.Nanoseconds;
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
            // A sample may come out below zero (an empty step less a slower empty interval): only the sum is bounded.
            return Math.Max(0d, exact + (sampled == 0 ? 0d : (double)nanoseconds * others / sampled)) / 1e9;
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
        var endedAt = _clock();
        var empty = _clock() - endedAt;
        var spent = endedAt - _startedAt - empty;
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
