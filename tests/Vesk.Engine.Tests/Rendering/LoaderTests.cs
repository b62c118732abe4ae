/*
 * Checks the loaders that turn files on disk into textures, sprites and shaders. Loading has two
 * steps: Decode reads and checks the file, and Create builds the object from the result. Tests
 * write real files into a temporary folder and pass them on as a ResourceFile, which pairs a
 * resource path with a disk path. Errors are expected to name the resource, so that an author can
 * find the faulty asset.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Tests.Rendering;

public sealed class LoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets a folder of its own, which Dispose
    /// removes afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-loaders-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Row 0 is white and the other rows take the given colour, so an image that loads upside down
    /// is noticed. The resource path has no extension, unlike the path on disk.
    /// </summary>
    private ResourceFile WritePng(string name, int w, int h, Color color)
    {
        var t = new Texture2D(w, h);
        for (var y = 0; y < h; y++) for (var x = 0; x < w; x++) t.SetPixel(x, y, y == 0 ? Color.White : color);
        var path = Path.Combine(_dir, name + ".png");
        t.SavePng(path);
        return new ResourceFile("Images/" + name, path);
    }

    [Fact]
    public async Task A_png_decodes_on_a_worker_and_becomes_a_texture_with_its_pixels()
    {
        var file = WritePng("bg", 3, 2, new Color(1, 0, 0));
        var loader = new TextureLoader { Readable = true };
        // Only decoding runs on the worker thread; Create follows once the result has been
        // awaited.
        var decoded = await Task.Run(() => loader.Decode(file));
        var texture = (Texture2D)loader.Create(decoded, file);

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal("Images/bg", texture.Name);
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
        // The last pixel of the second row is checked as well as the first of row 0, which covers
        // width, height and row order together.
        Assert.Equal(new Color(1, 0, 0), texture.GetPixel(2, 1));
    }

    [Fact]
    public void A_texture_made_where_a_device_draws_is_uploaded_at_once()
    {
        var host = new Vesk.Engine.Hosting.HeadlessHost();
        var device = new RecordingRenderDevice();
        // The pipeline is not used directly: building it connects the device to the host's world,
        // which Create then relies on.
        _ = new RenderPipeline(host.World, device);
        var file = WritePng("early", 2, 2, Color.White);
        var loader = new TextureLoader();

        var texture = loader.Create(loader.Decode(file), file);

        // No frame has been drawn, so the upload can only have come from Create. Single also fails
        // if the texture was uploaded twice.
        Assert.Same(texture, device.Uploaded.Single());
    }

    [Fact]
    public void A_jpeg_decodes_too()
    {
        var path = Path.Combine(_dir, "photo.jpg");
        // One opaque blue pixel of four bytes, repeated for an image of 16 by 8.
        var rgba = Enumerable.Repeat(new byte[] { 0, 0, 255, 255 }, 16 * 8).SelectMany(p => p).ToArray();
        // The block closes the file before the loader opens it, so the data is complete on disk.
        using (var stream = File.Create(path))
            new StbImageWriteSharp.ImageWriter().WriteJpg(rgba, 16, 8, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, 95);
        var file = new ResourceFile("Images/photo", path);
        var loader = new TextureLoader { Readable = true };

        var texture = (Texture2D)loader.Create(loader.Decode(file), file);

        Assert.Equal((16, 8), (texture.Width, texture.Height));
        var c = texture.GetPixel(8, 4);
        // JPEG loses some precision, so the colour is compared with a margin. Swapped red and blue
        // channels would still fail.
        Assert.True(c.B > 0.95f && c.R < 0.05f, $"a blue photo decodes blue, not {c}");
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 })]
    public void Bad_image_data_is_a_resource_error_naming_the_path(byte[] data)
    {
        var path = Path.Combine(_dir, "broken.png");
        File.WriteAllBytes(path, data);
        var e = Assert.Throws<ResourceException>(() => new TextureLoader().Decode(new ResourceFile("Images/broken", path)));
        // The message carries the resource path, which differs from the disk path ending in
        // broken.png.
        Assert.Contains("'Images/broken'", e.Message);
    }

    [Fact]
    public void A_sprite_takes_pivot_offset_and_pixels_per_unit_from_its_sidecar()
    {
        var file = WritePng("face", 4, 4, Color.White);
        // The sidecar sits beside the image and shares its name. Its comment and trailing comma
        // are deliberate: hand-written files with either must still load.
        File.WriteAllText(Path.Combine(_dir, "face.sprite.json"), """
            { // placement inside the merged picture
              "pivot": [0.5, 0], "offset": [0.1, -0.2, 0], "pixelsPerUnit": 2, "rect": [0, 0, 4, 2],
            }
            """);
        var loader = new SpriteLoader();
        var sprite = loader.Create(loader.Decode(file), file);

        Assert.Equal(new Vector2(0.5f, 0), sprite.Pivot);
        Assert.Equal(new Vector3(0.1f, -0.2f, 0), sprite.Offset);
        // Size comes from the rect and not from the whole 4 by 4 image: 4 × 2 pixels at 2 pixels
        // per unit is 2 by 1 units.
        Assert.Equal(new Vector2(2, 1), sprite.Size);
    }

    [Fact]
    public void Without_a_sidecar_a_sprite_is_the_whole_image_centred()
    {
        var file = WritePng("plain", 200, 100, Color.White);
        var loader = new SpriteLoader();
        var sprite = loader.Create(loader.Decode(file), file);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        // 200 by 100 pixels becoming 2 by 1 units means that 100 pixels per unit apply when no
        // sidecar says otherwise.
        Assert.Equal(new Vector2(2, 1), sprite.Size);
        Assert.Equal(Vector3.Zero, sprite.Offset);
    }

    /// <summary>
    /// Covers a list that is too short, a value out of range, an unknown key and broken JSON. The
    /// misspelt key is an error because ignoring it would silently leave the default pivot.
    /// </summary>
    [Theory]
    [InlineData("""{ "pivot": [0.5] }""", "\"pivot\" needs two numbers")]
    [InlineData("""{ "pixelsPerUnit": 0 }""", "must be positive")]
    [InlineData("""{ "pivott": [0, 0] }""", "pivott")]
    [InlineData("""{ "pivot": """, "not valid")]
    public void A_bad_sidecar_names_the_image_and_the_fault(string json, string message)
    {
        var file = WritePng("bad", 2, 2, Color.White);
        File.WriteAllText(Path.Combine(_dir, "bad.sprite.json"), json);
        var e = Assert.Throws<ResourceException>(() => new SpriteLoader().Decode(file));
        Assert.Contains("'Images/bad'", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_shader_is_named_by_its_path_under_the_shader_folder_and_brings_its_vertex_stage()
    {
        var folder = Path.Combine(_dir, "Shaders", "Vesk", "VFX");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Glow.frag"), "uniform float _Size = 1.0;\n");
        // Has the same base name as the .frag file and is picked up through it; the resource file
        // mentions only the fragment stage.
        File.WriteAllText(Path.Combine(folder, "Glow.vert"), "// own vertex stage\n");
        var file = new ResourceFile("Shaders/Vesk/VFX/Glow", Path.Combine(folder, "Glow.frag"));

        var shader = new ShaderLoader().Create(new ShaderLoader().Decode(file), file);

        // The name drops the leading "Shaders/" and keeps the subfolders, while the short name is
        // the last part alone.
        Assert.Equal("Vesk/VFX/Glow", shader.Name);
        Assert.Equal("Glow", shader.ShortName);
        Assert.Equal("// own vertex stage\n", shader.VertexSource);
        // The parameter and its default are read from the uniform's declaration; a single float is
        // kept in X.
        Assert.Equal(1f, shader.FindParameter("_Size")!.Default.X);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Missing")]
    public void Shader_names_that_leave_the_folder_or_do_not_exist_find_nothing(string name)
    {
        var shaders = Path.Combine(_dir, "Shaders");
        Directory.CreateDirectory(shaders);
        // This file really exists one level above the shader folder, so "../outside" finds nothing
        // because the path leaves the folder and not because the file is missing.
        File.WriteAllText(Path.Combine(_dir, "outside.frag"), "void main() {}");
        Assert.Null(ShaderLoader.LoadFromFolder(shaders, name));
    }

    [Fact]
    public void A_shader_file_with_bad_declarations_is_a_resource_error_naming_it()
    {
        var shaders = Path.Combine(_dir, "Shaders");
        Directory.CreateDirectory(shaders);
        // To GLSL this line is a comment, but the loader reads it as a declaration. An unknown
        // value therefore raises an error, while a missing shader only gives null.
        File.WriteAllText(Path.Combine(shaders, "Odd.frag"), "// blend: sometimes\n");
        var e = Assert.Throws<ResourceException>(() => ShaderLoader.LoadFromFolder(shaders, "Odd"));
        Assert.Contains("shader 'Odd' (Odd.frag)", e.Message);
        Assert.Contains("'sometimes' is not a blend mode", e.Message);
    }
}
