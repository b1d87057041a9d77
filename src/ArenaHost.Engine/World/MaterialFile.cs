/*
 * Turns JSON text into a Material in one pass: Parse opens the document, walks its sections in
 * file order and hands each property to Read, which checks the value's shape and stores it through
 * the material's typed setters. Read returns a problem phrase instead of logging, and Parse
 * completes it with the material, section and property names. Only text that is not a JSON object
 * yields null; a bad section or property costs just itself, so the caller can get a partly filled
 * or empty material.
 */
using System.Numerics;
using System.Text.Json;
using ArenaHost.Engine.Assets;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Maths;
using ArenaHost.Engine.Templates;

namespace ArenaHost.Engine.World;

/// <summary>
/// Reads a material file: a JSON object whose sections "floats", "vectors", "colors" and
/// "textures" map property names to numbers, arrays of 2 to 4 numbers, arrays of 3 or 4
/// channels, and texture paths. What does not fit is logged and left out.
/// </summary>
internal static class MaterialFile
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The material the text describes; none, with an error in the log, when it is not a JSON object.</summary>
    public static Material? Parse(string name, string json, IAssetResolver assets)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException exception)
        {
            Log.Error($"Material '{name}' is not JSON: {exception.Message}");
            return null;
        }

        // The elements walked below read from the document's memory, so the material must be
        // filled with its own floats, strings and textures before the document is disposed.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Material '{name}' is not a JSON object");
                return null;
            }

            var material = new Material(name);
            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning($"Material '{name}': \"{section.Name}\" is not an object; left out");
                    continue;
                }

                foreach (var property in section.Value.EnumerateObject())
                {
                    // A null result means the value was handed to the material. When a name
                    // recurs, the later value replaces the earlier one if both are of the same
                    // kind; otherwise Material keeps the first and logs that itself.
                    if (Read(material, section.Name, property, assets) is { } problem)
                    {
                        Log.Warning($"Material '{name}': \"{section.Name}\" '{property.Name}' {problem}; left out");
                    }
                }
            }

            return material;
        }
    }

    /// <summary>Sets one property; the problem, when there is one.</summary>
    private static string? Read(Material material, string section, JsonProperty property, IAssetResolver assets)
    {
        var name = property.Name;
        var value = property.Value;
        switch (section)
        {
            case "floats":
                if (value.ValueKind != JsonValueKind.Number)
                {
                    return "is not a number";
                }

                material.SetFloat(name, value.GetSingle());
                return null;
            case "vectors":
                if (Numbers(value, 2, 4) is not { } v)
                {
                    return "is not 2 to 4 numbers";
                }

                // Missing components become 0: [3, 4] is stored as (3, 4, 0, 0).
                material.SetVector(name, new Vector4(v[0], v[1], At(v, 2, 0), At(v, 3, 0)));
                return null;
            case "colors":
                if (Numbers(value, 3, 4) is not { } c)
                {
                    return "is not 3 or 4 numbers";
                }

                // Alpha falls back to 1, not 0, so a three-channel colour such as [1, 0, 0] stays
                // opaque.
                material.SetColor(name, new Color(c[0], c[1], c[2], At(c, 3, 1)));
                return null;
            case "textures":
                if (value.ValueKind != JsonValueKind.String)
                {
                    return "is not a texture path";
                }

                // The type pattern also rejects null, so an unresolved path and an asset of
                // another type end in the same message.
                if (assets.Resolve(value.GetString()!, typeof(Texture)) is not Texture texture)
                {
                    return $"finds no texture at '{value.GetString()}'";
                }

                material.SetTexture(name, texture);
                return null;
            default:
                return "is in an unknown section";
        }
    }

    private static float At(float[] values, int index, float fallback) => index < values.Length ? values[index] : fallback;

    private static float[]? Numbers(JsonElement value, int min, int max)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array. The var
        // pattern always matches and only names the length for the range test.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is var count && (count < min || count > max))
        {
            return null;
        }

        var numbers = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // One element that is not a number rejects the whole array, so no half-read vector or
            // colour is stored.
            if (item.ValueKind != JsonValueKind.Number)
            {
                return null;
            }

            numbers[i++] = item.GetSingle();
        }

        return numbers;
    }
}
