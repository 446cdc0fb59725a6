/*
 * Covers how ResourceStore finds, caches, loads and releases assets, and how it reports failures.
 * A path without extension is combined with the extensions known for the requested type, and a
 * failed load gives null plus one logged error. Asynchronous loads and unloads finish only when a
 * FrameDriver runs a frame on the engine that uses the store, so those tests run one between their
 * checks. Each test has its own fixture, so cached assets and registered loaders do not carry
 * over.
 */
using Xunit;

namespace Tipblock.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// An asset type the store has no loader for until one is registered; the failure test relies
    /// on that absence.
    /// </summary>
    public sealed class Tint(string hex)
    {
        public string Hex { get; } = hex;
    }

    [Fact]
    public void Load_finds_the_file_by_trying_the_known_extensions_and_caches_it()
    {
        // The file starts with a byte order mark, which must not appear in the loaded text.
        _content.Write("Sorvan/buildVersion.txt", "\uFEFF1.4.2");
        _content.Write("Templates/Tile.json", "{}");

        var version = _content.Store.Load<TextAsset>("Sorvan/buildVersion")!;

        Assert.Equal("1.4.2", version.Text);
        Assert.Equal("buildVersion", version.Name);
        Assert.Same(version, _content.Store.Load<TextAsset>("Sorvan/buildVersion"));
        // Asking by interface and by class must share one cached object, not parse the file twice.
        Assert.Same(_content.Store.Load<ITemplate>("Templates/Tile"), _content.Store.Load<TemplateDocument>("Templates/Tile"));
        Assert.Equal("Templates/Tile", _content.Store.PathOf(_content.Store.Load<TemplateDocument>("Templates/Tile")!));
    }

    [Fact]
    public void Load_of_any_kind_reads_a_document_as_text_without_a_specialised_loader_complaining()
    {
        _content.Write("Templates/Tile.json", "{ \"name\": \"Tile\" }");
        using var log = new LogCapture();

        var asset = _content.Store.Load<object>("Templates/Tile");

        Assert.IsType<TextAsset>(asset);
        Assert.Empty(log.Errors);
        // The same path was just loaded as text. That result must not be returned for the more
        // specific type.
        Assert.IsType<TemplateDocument>(_content.Store.Load<TemplateDocument>("Templates/Tile"));
    }

    [Theory]
    [InlineData("missing file", "Text/Missing", "not found under the content root (tried Text/Missing.json)")]
    [InlineData("no file of that kind", "Text/Only", "tried Text/Only.json")]
    [InlineData("no loader for the type", "Text/Only", "no loader is registered for Tint")]
    public void Load_failure_is_null_and_one_error_naming_the_path(string name, string path, string reason)
    {
        _content.Write("Text/Only.txt", "text");
        using var log = new LogCapture();

        // The type argument is fixed at compile time, so the case name selects the call. Text/Only
        // exists only as .txt, which the template load does not try.
        var asset = name == "no loader for the type" ? (object?)_content.Store.Load<Tint>(path) : _content.Store.Load<TemplateDocument>(path);

        Assert.Null(asset);
        var error = Assert.Single(log.Errors);
        Assert.Contains($"'{path}'", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Registered_loader_adds_an_asset_kind_and_its_failures_are_logged()
    {
        _content.Write("Materials/Red.tint", "#FF0000");
        _content.Write("Materials/Broken.tint", "oops");
        // The loader signals bad content by throwing; the store turns that into null and an error
        // with the file name, exception type and message.
        _content.Store.RegisterLoader(["tint"], file => file.Text.StartsWith('#') ? new Tint(file.Text) : throw new FormatException("no hash"));
        using var log = new LogCapture();

        Assert.Equal("#FF0000", _content.Store.Load<Tint>("Materials/Red")!.Hex);
        Assert.True(_content.Store.CanLoad(typeof(Tint)));
        Assert.Null(_content.Store.Load<Tint>("Materials/Broken"));
        var error = Assert.Single(log.Errors);
        Assert.Contains("Tint loader failed on 'Materials/Broken.tint': FormatException: no hash", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Load_async_completes_on_the_next_frame()
    {
        _content.Write("Text/Notes.txt", "notes");
        var frames = new FrameDriver(_content.Engine);
        using var log = new LogCapture();

        var found = _content.Store.LoadAsync<TextAsset>("Text/Notes");
        // This handler throws while the frame completes requests. The exception must be logged,
        // and the missing-file request made after it must still complete.
        _content.Store.LoadAsync<TextAsset>("Text/Notes").Completed += _ => throw new InvalidOperationException("handler bug");
        var missing = _content.Store.LoadAsync<TextAsset>("Text/Missing");
        Assert.False(found.IsDone);
        Assert.Null(found.Asset);

        frames.RunFrame();

        Assert.True(found.IsDone);
        Assert.Equal(1f, found.Progress);
        Assert.Equal("notes", ((TextAsset)found.Asset!).Text);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Asset);
        // One error for the missing file and one for the exception in the handler.
        Assert.Equal(2, log.Errors.Count());
        Assert.True(log.Contains(LogType.Exception, "handler bug"));
    }

    [Fact]
    public void Unload_unused_assets_keeps_an_asset_that_is_still_held()
    {
        _content.Write("Text/Notes.txt", "notes");
        var held = _content.Store.Load<TextAsset>("Text/Notes");

        var unload = _content.Store.UnloadUnusedAssets();
        Assert.False(unload.IsDone);
        new FrameDriver(_content.Engine).RunFrame();

        Assert.True(unload.IsDone);
        // This use also keeps the local reachable through the unload; without it the garbage
        // collector could reclaim the asset earlier.
        Assert.Same(held, _content.Store.Load<TextAsset>("Text/Notes"));
    }

    [Fact]
    public void Unload_unused_assets_keeps_parsed_templates_so_a_level_load_does_not_read_them_again()
    {
        var file = _content.Write("Templates/Tile.json", "{ \"name\": \"Tile\" }");
        Assert.NotNull(_content.Store.Load<TemplateDocument>("Templates/Tile"));

        _content.Store.UnloadUnusedAssets();
        new FrameDriver(_content.Engine).RunFrame();
        // With the file gone, the load below can succeed only from the template kept in memory.
        File.Delete(file);

        Assert.Equal("Tile", _content.Store.Load<TemplateDocument>("Templates/Tile")?.Build(_content.Engine)?.Name);
    }

    [Fact]
    public void Store_without_content_root_fails_every_load_with_an_error()
    {
        using var log = new LogCapture();

        // A context created without setting Resources has a store with no content root.
        Assert.Null(new EngineContext(new ManualClock()).Resources.Load<TextAsset>("Text/Notes"));
        Assert.Contains("no content root", Assert.Single(log.Errors).Message, StringComparison.Ordinal);
    }
}
