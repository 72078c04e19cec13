using System.Collections.Immutable;

namespace com.Qel.MobileThird;

/// <summary>
/// The two secrets every scrambled preference depends on. They are settings so a build can
/// supply its own, but the defaults below are what every existing save was written with.
/// </summary>
public sealed record CPlayerPrefsSettings
{
    /// <summary>
    /// Mixed into every password and XOR operand. NEVER change this value: every stored value
    /// depends on it, and a different salt makes all existing saves unreadable.
    /// </summary>
    public const int DefaultSalt = -1583731189;

    /// <summary>
    /// The 13-byte key-derivation salt. NEVER change these bytes, for the same reason as
    /// <see cref="DefaultSalt"/>.
    /// </summary>
    public static readonly ImmutableArray<byte> DefaultKeyDerivationSalt =
        [0x65, 0xB4, 0x81, 0x95, 0xC1, 0x3E, 0xA1, 0x79, 0x43, 0x5B, 0xB0, 0xB5, 0x99];

    public static CPlayerPrefsSettings Default { get; } = new();

    public int Salt { get; init; } = DefaultSalt;

    public ImmutableArray<byte> KeyDerivationSalt { get; init; } = DefaultKeyDerivationSalt;
}
