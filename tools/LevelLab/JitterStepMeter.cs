using Screwbound.Desktop;

namespace Screwbound.LevelLab;

/// <summary>
/// The processor time a game's thread spends inside Jitter's step, from the thread's own clock
/// (<see cref="ThreadCpuClock"/>). Reading that clock is a system call that costs about as much
/// as a tenth of a small board's step, so it is read around every <see cref="Stride"/>-th step only
/// and the sum scaled to all steps: over the hundreds of thousands of steps of a validation the
/// estimate is within a fraction of a percent, and the meter costs well under one. One meter watches
/// one thread's steps; another thread may read <see cref="Seconds"/>.
/// </summary>
internal sealed class JitterStepMeter
{
    public const int Stride = 8;

    private readonly Func<long> _clock;
    private long _steps;
    private long _sampled;
    private long _nanoseconds;
    private long _startedAt = -1;

    /// <param name="clock">Nanoseconds of processor time of the calling thread (a test's hand-driven clock).</param>
    public JitterStepMeter(Func<long>? clock = null)
    {
        _clock = clock ?? ThreadCpuClock.Nanoseconds;
    }

    /// <summary>Steps seen so far.</summary>
    public long Steps => Volatile.Read(ref _steps);

    /// <summary>The estimated seconds inside Jitter's step over every step seen.</summary>
    public double Seconds
    {
        get
        {
            var sampled = Volatile.Read(ref _sampled);
            var nanoseconds = Volatile.Read(ref _nanoseconds);
            var steps = Volatile.Read(ref _steps);
            return sampled == 0 ? 0d : nanoseconds / 1e9 * steps / sampled;
        }
    }

    /// <summary>Called before (true) and after (false) each step.</summary>
    public void Watch(bool before)
    {
        if (before)
        {
            _startedAt = _steps++ % Stride == 0 ? _clock() : -1;
            return;
        }

        if (_startedAt < 0)
            return;
        _nanoseconds += _clock() - _startedAt;
        _sampled++;
        _startedAt = -1;
    }
}
