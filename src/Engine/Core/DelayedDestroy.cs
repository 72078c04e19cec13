/*
 * Carries one destroy request: its target, its due time and whether that is real time.
 */
namespace Screwbound.Engine.Core;

internal readonly record struct DelayedDestroy(SceneObject? Object, Component? Component, double Due, bool RealTime);
