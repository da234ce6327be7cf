using System.Text.Json.Serialization;

namespace Game.Records;

/// <summary>
/// The records file's JSON, generated at build time: a mission's end reads and writes it, and working out the types
/// by reflection there took longer than many frames of play.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(RecordBook))]
internal sealed partial class RecordsJsonContext : JsonSerializerContext;
