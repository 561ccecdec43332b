using System.Text.Json.Serialization;

namespace Quarryhunt.Game.Records;

/// <summary>
/// The records file's reader and writer, made at build time for these records alone: nothing in
/// the file can name a type to be made.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(RecordsData))]
public sealed partial class RecordsJson : JsonSerializerContext;
