using System.Globalization;
using SkiaSharp;
using Lintara.ArtPreview;

// Renders the game's SVG sprites to PNG files so that they can be looked at:
//   render <file.svg|folder> <out-folder> [--scale S]          one PNG per sprite (folders recursively)
//   sheet  <folder> <out.png> [--scale S] [--bg #RRGGBB]         a contact sheet of a folder (recursively)
//   sheets <sprites-root> <out-folder>                            a sheet per top folder, at 1x and 2x
//   mock   <layout.txt> <out.png> [--scale S] [--root DIR]        a composed screen (see MockScreen)
//   mocks  <layout-folder> <out-folder> [--scale S]               every layout of a folder
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: render|sheet|sheets|mock|mocks <input> <output> [--scale S] [--bg #RRGGBB] [--root DIR]");
    return 2;
}

float scale = 1;
SKColor? bg = null;
string? root = null;
for (int i = 3; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--scale": scale = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--bg": bg = SKColor.Parse(args[++i]); break;
        case "--root": root = args[++i]; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

string input = args[1], output = args[2];
try
{
    switch (args[0])
    {
        case "render":
            var files = Directory.Exists(input) ? SvgFiles(input) : [input];
            string baseDir = Directory.Exists(input) ? input : Path.GetDirectoryName(Path.GetFullPath(input))!;
            foreach (var file in files)
            {
                using var sprite = SvgSprite.Load(file);
                using var bitmap = sprite.Rasterise(scale);
                var target = Path.Combine(output, Path.ChangeExtension(Path.GetRelativePath(baseDir, file), ".png"));
                Png.Save(bitmap, target);
                Console.WriteLine($"{target}: {bitmap.Width}x{bitmap.Height}");
            }

            break;
        case "sheet":
            ContactSheet.Render(SvgFiles(input), input, output, scale, bg);
            break;
        case "sheets":
            foreach (var dir in Directory.GetDirectories(input).Order())
            {
                foreach (var sub in LeafGroups(dir))
                {
                    var name = Path.GetRelativePath(input, sub).Replace('/', '-').Replace('\\', '-');
                    var group = Directory.GetFiles(sub, "*.svg").Order().ToList();
                    if (group.Count == 0)
                    {
                        continue;
                    }

                    ContactSheet.Render(group, sub, Path.Combine(output, $"{name}@1x.png"), 1, bg);
                    ContactSheet.Render(group, sub, Path.Combine(output, $"{name}@2x.png"), 2, bg);
                }
            }

            break;
        case "mock":
            MockScreen.Render(input, root ?? DefaultRoot(), output, scale);
            break;
        case "mocks":
            foreach (var layout in Directory.GetFiles(input, "*.txt").Order())
            {
                MockScreen.Render(layout, root ?? DefaultRoot(), Path.Combine(output, Path.ChangeExtension(Path.GetFileName(layout), ".png")), scale);
            }

            break;
        default:
            Console.Error.WriteLine($"unknown command {args[0]}");
            return 2;
    }
}
catch (Exception e) when (e is InvalidDataException or IOException)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}

return 0;

static List<string> SvgFiles(string dir) =>
    Directory.GetFiles(dir, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();

// A folder and each of its sub-folders that hold SVG files, so that one sheet shows one family.
static IEnumerable<string> LeafGroups(string dir) =>
    new[] { dir }.Concat(Directory.GetDirectories(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal));

static string DefaultRoot()
{
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
    {
        var candidate = Path.Combine(d.FullName, "content", "Sprites");
        if (Directory.Exists(candidate))
        {
            return candidate;
        }
    }

    return Path.Combine("content", "Sprites");
}
