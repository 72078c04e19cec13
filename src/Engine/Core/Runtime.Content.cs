using Screwbound.Engine.Content;

namespace Screwbound.Engine.Core;

public sealed partial class Runtime
{
    private ResourceLibrary? _resources;

    /// <summary>
    /// Where this run loads resources from. Runtimes share the process-wide library unless given
    /// their own: runtimes are bound to threads, and a test or tool that swaps content or registers
    /// resources on its own runtime leaves every other runtime untouched.
    /// </summary>
    public ResourceLibrary Resources
    {
        get => _resources ?? ResourceLibrary.Shared;
        set => _resources = value;
    }
}
