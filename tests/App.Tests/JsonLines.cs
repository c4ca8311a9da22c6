/*
 * Parses JSON text, skipping a file's empty lines, into cloned elements that do not depend on
 * their JsonDocument.
 */
using System.Text.Json;

namespace App.Tests;

public static class JsonLines
{
    public static List<JsonElement> Read(string path) =>
        File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    public static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement.Clone();
}
