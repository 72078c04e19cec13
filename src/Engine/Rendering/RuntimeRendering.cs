using Screwbound.Engine.Core;

namespace Screwbound.Engine.Rendering;

/// <summary>A runtime's render model and its screenshot requests.</summary>
public static class RuntimeRendering
{
    extension(Runtime runtime)
    {
        /// <summary>Cameras, renderers and masks of this run, and the frame's draw lists.</summary>
        public RenderWorld Rendering => runtime.Services.GetOrAdd<RenderWorld>();

        /// <summary>Screenshots the game asks the host for.</summary>
        public ScreenCapture Capture => runtime.Services.GetOrAdd<ScreenCapture>();
    }
}
