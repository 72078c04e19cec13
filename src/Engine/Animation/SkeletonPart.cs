namespace Screwbound.Engine.Animation;

/// <summary>
/// One part of a skeleton: a child object of the animated object (under its parent part, if any)
/// with a sprite renderer that shows the current skin's picture for <see cref="Picture"/>.
/// </summary>
/// <param name="Parent">The name of the part it hangs under, or null for the animated object itself.</param>
/// <param name="Picture">The picture key it shows in the set-up pose; null shows nothing.</param>
/// <param name="SortingOffset">Added to the animator's sorting order, so parts stack in a fixed order.</param>
public sealed record SkeletonPart(string Name, string? Parent, PartPose Setup, string? Picture, int SortingOffset);
