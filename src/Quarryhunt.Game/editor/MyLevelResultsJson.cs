using System.Text.Json.Serialization;

namespace Quarryhunt.Game.Editor;

/// <summary>
/// The results file's reader and writer, made at build time for these records alone: nothing in
/// the file can name a type to be made.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(MyLevelResultsData))]
public sealed partial class MyLevelResultsJson : JsonSerializerContext;
