using Screwbound.Engine.Core;

namespace Screwbound.Engine.Tests.Content.Twins.Right;

/// <summary>Shares its simple name with another component, so the name alone is ambiguous.</summary>
public sealed class TwinPart : Component
{
}
