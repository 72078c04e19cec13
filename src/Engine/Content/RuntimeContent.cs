using Screwbound.Engine.Core;

namespace Screwbound.Engine.Content;

/// <summary>Where a runtime loads its resources from.</summary>
public static class RuntimeContent
{
    extension(Runtime runtime)
    {
        /// <summary>
        /// Where this run loads resources from. Runtimes share the process-wide library unless given
        /// their own: a test or tool that swaps content or registers resources on its own runtime
        /// leaves every other runtime untouched.
        /// </summary>
        public ResourceLibrary Resources
        {
            get => runtime.Services.Find<ResourceLibrary>() ?? ResourceLibrary.Shared;
            set => runtime.Services.Set(value);
        }
    }
}
