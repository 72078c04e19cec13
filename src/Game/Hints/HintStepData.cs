namespace Screwbound.Game.Hints;

/// <summary>Hint steps as plain data, a source for <see cref="HintStep.CopyHintStep(HintStepData)"/>.</summary>
public sealed class HintStepData
{
    public List<int> HINT_STEP = new();
    public int INDEX;
}
