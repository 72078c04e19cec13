namespace Screwbound.Game.Gameplay;

/// <summary>A level object a lock can hold: while locked, a tap does not perform its action.</summary>
public interface ILockObject
{
    void Lock();

    void Unlock();
}
