using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Game.Hints;

/// <summary>The 0-based solution steps at which this object is tapped (one number per tap).</summary>
public sealed class HintStep : Component
{
    public List<int> HINT_STEP = new();
    public int INDEX;

    public void CopyHintStep(HintStep src) => Copy(src.HINT_STEP);

    public void CopyHintStep(HintStepData src) => Copy(src.HINT_STEP);

    private void Copy(List<int> steps)
    {
        Log.Info($"HintStep CopyHintStep {INDEX}, {steps.Count}");
        HINT_STEP = new List<int>(steps);
    }
}
