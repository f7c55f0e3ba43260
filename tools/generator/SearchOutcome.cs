namespace Quadrivo.Generator;

public enum SearchOutcome
{
    /// <summary>The store reached its target and the export ran.</summary>
    Completed,

    /// <summary>The author stopped the search; the combos file holds every record found so far.</summary>
    Stopped,

    /// <summary>The attempt cap was reached first; the combos file holds every record found so far.</summary>
    AttemptCapReached,
}
