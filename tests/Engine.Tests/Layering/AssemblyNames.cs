/*
 * Collects the names and strings of a compiled assembly by reading its metadata tables, without
 * loading it or running its code. Read goes through the literals first, then types, methods with
 * their parameters, fields, properties, events, constants and attributes, and adds everything to
 * one flat list. Duplicates stay in, since callers only search it.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Engine.Tests.Layering;

/// <summary>
/// Every name and string an assembly carries: string literals, string constants, custom-attribute values, and the
/// names of its namespaces, types, members and parameters.
/// </summary>
internal static class AssemblyNames
{
    public static List<string> Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        var names = new List<string>();
        // Offset 0 of the literal heap is reserved for an empty entry, so the walk starts at 1 and
        // ends when the next handle is nil.
        var literal = MetadataTokens.UserStringHandle(1);
        while (!literal.IsNil)
        {
            names.Add(reader.GetUserString(literal));
            literal = reader.GetNextHandle(literal);
        }

        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            // A namespace has no definition row of its own and is stored with each type, so it is
            // added once per type.
            names.Add(reader.GetString(type.Namespace));
            names.Add(reader.GetString(type.Name));
        }

        foreach (var handle in reader.MethodDefinitions)
        {
            var method = reader.GetMethodDefinition(handle);
            names.Add(reader.GetString(method.Name));
            foreach (var parameter in method.GetParameters())
            {
                names.Add(reader.GetString(reader.GetParameter(parameter).Name));
            }
        }

        foreach (var handle in reader.FieldDefinitions)
        {
            // Constants and enum members are fields in metadata, so their names are found here.
            names.Add(reader.GetString(reader.GetFieldDefinition(handle).Name));
        }

        foreach (var handle in reader.PropertyDefinitions)
        {
            names.Add(reader.GetString(reader.GetPropertyDefinition(handle).Name));
        }

        foreach (var handle in reader.EventDefinitions)
        {
            names.Add(reader.GetString(reader.GetEventDefinition(handle).Name));
        }

        // Metadata rows count from 1, so the last row equals the row count.
        for (var row = 1; row <= reader.GetTableRowCount(TableIndex.Constant); row++)
        {
            var constant = reader.GetConstant(MetadataTokens.ConstantHandle(row));
            // Numeric and other constants share this table and carry no text.
            if (constant.TypeCode == ConstantTypeCode.String)
            {
                var blob = reader.GetBlobReader(constant.Value);
                // The value is raw UTF-16 without a length prefix, so the whole blob is read, with
                // its length in bytes.
                names.Add(blob.ReadUTF16(blob.Length));
            }
        }

        foreach (var handle in reader.CustomAttributes)
        {
            // Attribute arguments are serialised UTF-8; reading the blob as text is enough to find a word in them.
            names.Add(System.Text.Encoding.UTF8.GetString(reader.GetBlobBytes(reader.GetCustomAttribute(handle).Value)));
        }

        return names;
    }
}
