/*
 * Runs the inherited contract against an in-memory store, new for each test.
 */
using Screwbound.Engine.Storage;

namespace Screwbound.Engine.Tests.Storage;

public sealed class MemoryPrefsStoreTests : PrefsStoreContract
{
    protected override IPrefsStore Store { get; } = new MemoryPrefsStore();
}
