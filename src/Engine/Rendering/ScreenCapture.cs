namespace Screwbound.Engine.Rendering;

/// <summary>
/// Screenshots the game asks for (the share button). A host that can read its pixels marks itself
/// <see cref="IsAvailable"/>, takes the requests after each frame is drawn, saves that frame into
/// its screenshot folder and answers with the file's path, or null when saving failed. Without such
/// a host (headless runs, tools) every request answers null at once.
/// </summary>
public sealed class ScreenCapture
{
    private readonly Queue<Action<string?>> _pending = new();

    public bool IsAvailable { get; set; }

    public bool HasPending => _pending.Count > 0;

    /// <summary>Saves the next drawn frame; <paramref name="done"/> runs on the main thread with the file's path or null.</summary>
    public void Request(Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!IsAvailable)
        {
            done(null);
            return;
        }

        _pending.Enqueue(done);
    }

    /// <summary>Answers every waiting request with the frame the host saved (or null).</summary>
    public void Complete(string? savedPath)
    {
        while (_pending.Count > 0)
            _pending.Dequeue()(savedPath);
    }
}
