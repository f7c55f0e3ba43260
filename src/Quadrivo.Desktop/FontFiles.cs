namespace Quadrivo.Desktop;

/// <summary>The font files text is drawn with; Bold is null when only a regular face was found.</summary>
public sealed record FontFiles(string Regular, string? Bold);
