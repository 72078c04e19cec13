namespace Screwbound.Tests.Support;

/// <summary>A picture strayed from its reference image further than its tolerance allows.</summary>
public sealed class ReferenceImageMismatchException : Exception
{
    public ReferenceImageMismatchException(string message)
        : base(message)
    {
    }
}
