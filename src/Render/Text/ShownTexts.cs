using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Render.Text;

/// <summary>
/// Every text literal of the assemblies that hold what the scenes and the panel show (labels, messages, names),
/// read from their metadata: with these in the font atlas from the start, it is built once instead of again each
/// time a scene or the panel first shows a new character.
/// </summary>
public static class ShownTexts
{
    /// <summary>
    /// Read from the metadata the runtime has loaded, not from the assembly's file: inside a published single
    /// file an assembly has no file of its own.
    /// </summary>
    public static unsafe IEnumerable<string> Of(IEnumerable<Assembly> assemblies)
    {
        var texts = new List<string>();
        foreach (var assembly in assemblies)
        {
            if (!assembly.TryGetRawMetadata(out byte* blob, out int length)) continue;
            var reader = new MetadataReader(blob, length);
            var handle = MetadataTokens.UserStringHandle(1);
            while (!handle.IsNil)
            {
                texts.Add(reader.GetUserString(handle));
                handle = reader.GetNextHandle(handle);
            }
        }
        return texts;
    }
}
