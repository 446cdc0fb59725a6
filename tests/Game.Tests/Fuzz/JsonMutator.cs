/*
 * Turns JSON samples into broken or random text, drawing each choice from the one EngineRandom it
 * is given, so the order of draws decides what a seed yields. Mutate chains steps that either
 * damage the text directly or parse it, change one place in the tree and write it out through a
 * LooseJsonWriter. Because each step starts from text, one that leaves unreadable JSON limits the
 * next to truncation or flipped bits. RandomDocument borrows only key names from its sample and
 * grows a new tree, with RandomObject and RandomValue calling each other until the depth runs out.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tipblock.Engine;

namespace Tipblock.Game.Tests.Fuzz;

/// <summary>
/// Breaks JSON documents the ways a bad edit or a bad disk does: flipped bytes, truncation, deleted and
/// repeated keys, values of the wrong type, huge numbers, NaN, deep nesting, odd unicode and resource
/// paths that try to leave the content folder; or writes a random document from a document's own keys.
/// </summary>
internal sealed class JsonMutator(EngineRandom random, IReadOnlyList<string> pathTricks)
{
    /// <summary>
    /// These go in through LooseJsonWriter.Raw, which writes them without quotes. Some are valid
    /// JSON but too large or too small for common number types; others, such as NaN, 01 and .5, are
    /// not JSON at all, so a later step cannot parse the result.
    /// </summary>
    private static readonly string[] NumberTokens =
    [
        "1e400", "-1e400", "99999999999999999999999999", "2147483648", "-2147483649", "4294967296", "2147483647", "-2147483648", "1e30", "-3.4028235e38",
        "1.7976931348623157e308", "4.9e-324", "-0", "0.0000000000000000000001", "NaN", "Infinity", "-Infinity", "01", "1.", ".5", "+1", "0x10",
    ];

    /// <summary>
    /// Unlike the number tokens, these become ordinary string values, so the writer quotes them and
    /// escapes control characters and lone surrogates. The document stays well formed and the
    /// oddity reaches whoever reads the string.
    /// </summary>
    private static readonly string[] OddStrings =
    [
        "", " ", "NaN", "Infinity", "-Infinity", "#GGGGGG", "#12", "\0", "\uD800", "\uDFFF\uD800", "\uFFFF", "\u202Eevil", "e\u0301\u0301\u0301",
        "\u200B", "😀", "Ｌｅｖｅｌ１", "．．／．．／", "null", "true", "1e400", new string('x', 20000), "Level1\n", "\t",
    ];

    public string Mutate(string text)
    {
        // The upper bound is exclusive, here and in the index draws below, so this gives one to
        // three steps.
        var steps = random.Range(1, 4);
        for (var i = 0; i < steps; i++)
        {
            text = MutateOnce(text);
        }

        return text;
    }

    /// <summary>A random tree of the keys found in <paramref name="sample"/>, with the odd values mixed in.</summary>
    public string RandomDocument(string sample)
    {
        var keys = new List<string>();
        CollectKeys(TryParse(sample), keys);
        // A sample that does not parse, or holds no object with members, yields no keys.
        // RandomObject indexes into this list, so it must not be empty.
        if (keys.Count == 0)
        {
            keys.Add("name");
        }

        var writer = new LooseJsonWriter();
        return writer.Write(RandomObject(keys, random.Range(1, 6)));
    }

    private string MutateOnce(string text)
    {
        var choice = random.Range(0, 12);
        // Empty text has nothing to cut or parse, so it goes to FlipBytes whatever was drawn.
        if (choice == 0 || text.Length == 0)
        {
            return FlipBytes(text);
        }

        if (choice == 1)
        {
            // The end is drawn below the length, so at least one character is lost and the result
            // can be empty.
            return text[..random.Range(0, text.Length)];
        }

        var root = TryParse(text);
        // Null means unreadable text, and also the valid document "null", which JsonNode
        // represents as a null reference.
        if (root is null)
        {
            return FlipBytes(text);
        }

        // The writer remembers repeated keys by object reference, so the one handed to RepeatKey
        // must also write this same tree.
        var writer = new LooseJsonWriter();
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        // The list is never empty because Collect adds the root first. JSON nulls are not
        // collected and so are never a target.
        var target = nodes[random.Range(0, nodes.Count)];
        switch (choice)
        {
            case 2 or 3:
                Delete(target);
                break;
            case 4:
                RepeatKey(nodes, writer);
                break;
            case 5:
                Replace(ref root, target, WrongType(target));
                break;
            case 6:
                Replace(ref root, target, LooseJsonWriter.Raw(NumberTokens[random.Range(0, NumberTokens.Length)]));
                break;
            case 7:
                Replace(ref root, target, DeepNesting());
                break;
            case 8:
                Replace(ref root, target, JsonValue.Create(OddStrings[random.Range(0, OddStrings.Length)]));
                break;
            case 9 or 10:
                ReplaceAString(nodes, ref root, pathTricks[random.Range(0, pathTricks.Count)]);
                break;
            default:
                // A node can have only one parent, so a copy is inserted; assigning the node
                // itself would throw. The copied node may be an ancestor of the target, which
                // makes the document nest deeper.
                Replace(ref root, target, nodes[random.Range(0, nodes.Count)].DeepClone());
                break;
        }

        return writer.Write(root);
    }

    private string FlipBytes(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length == 0)
        {
            return "\u0000";
        }

        var flips = random.Range(1, 4);
        for (var i = 0; i < flips; i++)
        {
            // Flips one bit. For example, flipping bit 5 turns '{' (0x7B) into '[' (0x5B), while
            // flipping bit 7 of an ASCII byte makes invalid UTF-8. Two flips can land on the same
            // bit and cancel out.
            bytes[random.Range(0, bytes.Length)] ^= (byte)(1 << random.Range(0, 8));
        }

        // Invalid UTF-8 reaches the text loaders as replacement characters, as File.ReadAllText would make it.
        return Encoding.UTF8.GetString(bytes);
    }

    private static JsonNode? TryParse(string text)
    {
        try
        {
            // The default limit of 64 levels would reject much of what DeepNesting makes. The
            // limit of 1024 still bounds the recursion in Collect and in the writer.
            var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 1024 });

            // The tree is built lazily: a repeated key shows only when its object is read, an unpaired
            // surrogate only when its string is. Such a text can still be broken at the byte level.
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            foreach (var node in nodes.Where(n => n.GetValueKind() == JsonValueKind.String))
            {
                _ = node.GetValue<string>();
            }

            return root;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static void Collect(JsonNode? node, List<JsonNode> nodes)
    {
        if (node is null)
        {
            return;
        }

        nodes.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, value) in obj.ToList())
                {
                    Collect(value, nodes);
                }

                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    Collect(item, nodes);
                }

                break;
        }
    }

    private static void CollectKeys(JsonNode? node, List<string> keys)
    {
        var nodes = new List<JsonNode>();
        Collect(node, nodes);
        keys.AddRange(nodes.OfType<JsonObject>().SelectMany(o => o.Select(p => p.Key)).Distinct());
    }

    private static void Delete(JsonNode target)
    {
        // The root has no parent, so choosing it deletes nothing and the document is only written
        // out again.
        switch (target.Parent)
        {
            case JsonObject obj:
                obj.Remove(target.GetPropertyName());
                break;
            case JsonArray array:
                array.Remove(target);
                break;
        }
    }

    private void RepeatKey(List<JsonNode> nodes, LooseJsonWriter writer)
    {
        var objects = nodes.OfType<JsonObject>().Where(o => o.Count > 0).ToList();
        if (objects.Count == 0)
        {
            // Without a non-empty object there is no key to repeat, and the step only rewrites the
            // text.
            return;
        }

        var owner = objects[random.Range(0, objects.Count)];
        var (key, value) = owner.ElementAt(random.Range(0, owner.Count));
        // The tree cannot hold a key twice, so the second member is left with the writer. Half the
        // time it has an equal value, otherwise one from WrongType. If another step follows,
        // TryParse rejects the repeated key and the text can only be cut or bit-flipped.
        writer.Repeat(owner, key, random.Range(0, 2) == 0 ? value?.DeepClone() : WrongType(value));
    }

    private static void Replace(ref JsonNode root, JsonNode target, JsonNode? replacement)
    {
        switch (target.Parent)
        {
            case JsonObject obj:
                obj[target.GetPropertyName()] = replacement;
                break;
            case JsonArray array:
                array[array.IndexOf(target)] = replacement;
                break;
            default:
                // WrongType can return null, but the root must stay a node for the writing that
                // follows, so 0 stands in for it.
                root = replacement ?? JsonValue.Create(0);
                break;
        }
    }

    private void ReplaceAString(List<JsonNode> nodes, ref JsonNode root, string trick)
    {
        var strings = nodes.Where(n => n.GetValueKind() == JsonValueKind.String).ToList();
        // Path tricks matter most where a string was expected; a document without strings gets the
        // trick at any node.
        Replace(ref root, strings.Count > 0 ? strings[random.Range(0, strings.Count)] : nodes[random.Range(0, nodes.Count)], JsonValue.Create(trick));
    }

    /// <summary>
    /// Arms are tried in order, so the pairs naming a kind win over the general ones. A string
    /// drawn with 1 or 2 becomes an array, while true drawn with 1 falls through to "text". A null
    /// node matches no named kind and uses the last three arms.
    /// </summary>
    private JsonNode? WrongType(JsonNode? node) => (node?.GetValueKind(), random.Range(0, 3)) switch
    {
        (JsonValueKind.String, 0) => JsonValue.Create(random.Range(-5, 5)),
        (JsonValueKind.String, _) => new JsonArray(JsonValue.Create("a"), JsonValue.Create(1)),
        (JsonValueKind.Number, 0) => JsonValue.Create("12"),
        (JsonValueKind.Number, _) => JsonValue.Create(true),
        (JsonValueKind.Object, 0) => new JsonArray(),
        (JsonValueKind.Array, 0) => new JsonObject { ["x"] = 1 },
        (_, 0) => null,
        (_, 1) => JsonValue.Create("text"),
        _ => new JsonObject(),
    };

    private JsonNode DeepNesting()
    {
        // Gives 20 to 69, 200 to 299 or 1000 to 4999 levels, so cases fall on both sides of common
        // parser limits.
        var depth = random.Range(0, 3) switch { 0 => random.Range(20, 70), 1 => random.Range(200, 300), _ => random.Range(1000, 5000) };
        if (random.Range(0, 2) == 0)
        {
            return LooseJsonWriter.Raw(new string('[', depth) + new string(']', depth));
        }

        // Object trees nested as deep as the parsers allow, in the shape of a template's children.
        JsonNode node = new JsonObject { ["name"] = "leaf" };
        // Each turn adds two levels, an object and its array. The cap of 300 gives at most 601
        // with the leaf, which TryParse can still read in a later step unless the surrounding
        // document is very deep itself.
        for (var i = 0; i < Math.Min(depth, 300); i++)
        {
            node = new JsonObject { ["children"] = new JsonArray(node) };
        }

        return node;
    }

    private JsonObject RandomObject(List<string> keys, int depth)
    {
        var obj = new JsonObject();
        var count = random.Range(0, 6);
        for (var i = 0; i < count; i++)
        {
            // A key drawn twice overwrites its earlier value, so the object may end up with fewer
            // members than count.
            obj[keys[random.Range(0, keys.Count)]] = RandomValue(keys, depth - 1);
        }

        return obj;
    }

    /// <summary>
    /// At depth 0 or below only the first six arms can be drawn, all scalars or null, which ends
    /// the recursion. Objects lose a level in RandomObject and arrays lose one here. A document
    /// started at depth 1 is therefore flat, and one started at 2 can hold objects and arrays of
    /// scalars.
    /// </summary>
    private JsonNode? RandomValue(List<string> keys, int depth) => random.Range(0, depth > 0 ? 9 : 6) switch
    {
        0 => null,
        1 => JsonValue.Create(random.Range(-3, 4)),
        2 => JsonValue.Create(random.Range(-1000f, 1000f)),
        3 => JsonValue.Create(random.Range(0, 2) == 0),
        4 => JsonValue.Create(OddStrings[random.Range(0, OddStrings.Length)]),
        5 => JsonValue.Create(pathTricks[random.Range(0, pathTricks.Count)]),
        6 or 7 => RandomObject(keys, depth),
        _ => new JsonArray(Enumerable.Range(0, random.Range(0, 4)).Select(_ => RandomValue(keys, depth - 1)).ToArray()),
    };
}
