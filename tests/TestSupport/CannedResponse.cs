namespace Screwbound.Tests.Support;

/// <summary>What <see cref="LoopbackHttpServer"/> answers to one request.</summary>
public sealed record CannedResponse(int Status, string Reason, byte[] Body, params (string Name, string Value)[] Headers);
