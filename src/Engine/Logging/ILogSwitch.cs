namespace Screwbound.Engine.Logging;

/// <summary>A run's own switch for its info lines, asked for the lines written on the thread the run is bound to.</summary>
public interface ILogSwitch
{
    bool InfoEnabled { get; }
}
