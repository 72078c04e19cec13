using Screwbound.Engine.Core;

namespace Screwbound.Engine.UI;

/// <summary>A runtime's screen-space UI.</summary>
public static class RuntimeUI
{
    extension(Runtime runtime)
    {
        /// <summary>The screen-space UI of this run, made on first use; it hooks the frame's start and end.</summary>
        public UiSystem UI => runtime.Services.GetOrAdd(runtime, static r => new UiSystem(r));

        /// <summary>True once something used the UI (backends can skip the screen pass otherwise).</summary>
        public bool HasUI => runtime.Services.Find<UiSystem>() != null;
    }
}
