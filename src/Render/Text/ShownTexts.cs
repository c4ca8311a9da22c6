using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Render.Text;

/// <summary>
/// Every text literal of the assemblies that hold what the scenes and the panel show (labels, messages, names),
/// read from their metadata: with these in the font atlas from the start, it is built once instead of again each
/// time a scene or the panel first shows a new character.
/// </summary>
public static class ShownTexts
{
    public static IEnumerable<string> Of(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            if (string.IsNullOrEmpty(assembly.Location) || !File.Exists(assembly.Location)) continue; // bundled: glyphs come on demand
            using var pe = new PEReader(File.OpenRead(assembly.Location));
            if (!pe.HasMetadata) continue;
            var reader = pe.GetMetadataReader();
            var handle = MetadataTokens.UserStringHandle(1);
            while (!handle.IsNil)
            {
                yield return reader.GetUserString(handle);
                handle = reader.GetNextHandle(handle);
            }
        }
    }
}
