namespace Screwbound.Engine.Core;

/// <summary>Resumes a routine on the first frame where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldCondition
{
    public bool KeepWaiting => !condition();
}
