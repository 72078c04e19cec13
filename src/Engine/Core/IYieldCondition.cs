namespace Screwbound.Engine.Core;

/// <summary>
/// Something a routine can yield to wait on: the routine resumes on the first frame where
/// <see cref="KeepWaiting"/> is false (an HTTP request, a scene load, a condition).
/// </summary>
public interface IYieldCondition
{
    bool KeepWaiting { get; }
}
