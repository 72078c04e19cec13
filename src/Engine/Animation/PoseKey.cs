using Screwbound.Engine.Core;

namespace Screwbound.Engine.Animation;

/// <summary>A pose of a part at a time (seconds) of a clip; <see cref="Ease"/> shapes the way from the previous key to this one.</summary>
public readonly record struct PoseKey(float Time, PartPose Pose, Ease Ease = Ease.Linear);
