using System.Text.Json.Serialization.Metadata;
using Quadrivo.Platform;

namespace Quadrivo.State;

/// <summary>One language's screen texts, indexed by their fixed entry numbers.</summary>
public sealed class Translation : IJsonRecord<Translation>
{
    static IJsonTypeInfoResolver IJsonRecord<Translation>.JsonContract => GameJsonContext.Default;

    public string[] translations = [];
}
