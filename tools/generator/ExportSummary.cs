namespace Quadrivo.Generator;

/// <summary>What an export did: records read, packs filled, and the pack numbers that did not load (with why).</summary>
public sealed record ExportSummary(int RecordsRead, int RecordsPlaced, int PacksWritten, IReadOnlyList<(int Pack, string Reason)> PacksSkipped);
