/*
 * Holds the serializer options that CatalogueLoader uses for each content file, so that a misspelt
 * or forgotten field stops loading with a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillbay.Data;

/// <summary>Strict reading: unknown, missing, duplicated, null or mistyped fields all fail.</summary>
internal static class CatalogueJson
{
    /// <summary>
    /// IncludeFields is needed because the data classes expose fields, which the serializer skips
    /// by default. Constructor parameters with a default value, such as delay in SoundParameters,
    /// may still be omitted.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        AllowDuplicateProperties = false,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        NumberHandling = JsonNumberHandling.Strict,
        Converters =
        {
            new StrictEnumConverterFactory(),
            new Vector3JsonConverter(),
            new GridDimensionJsonConverter(),
            new ColorJsonConverter(),
        },
    };
}
