using System.Text.Json.Serialization.Metadata;

namespace Quadrivo.Platform;

/// <summary>
/// A record <see cref="RecordSerializer"/> can read and write: it names the compiled contract
/// (a source-generated JSON context) that knows its members, so no reflection is needed and
/// trimming cannot drop a saved field.
/// </summary>
public interface IJsonRecord<TSelf>
    where TSelf : IJsonRecord<TSelf>
{
    static abstract IJsonTypeInfoResolver JsonContract { get; }
}
