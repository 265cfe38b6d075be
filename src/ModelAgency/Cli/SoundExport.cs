using System.Diagnostics;
using System.Globalization;
using ModelAgency.Engine;
using ModelAgency.Shop;

namespace ModelAgency.Cli;

/// <summary>Writes every sound of the shop, synthesised as the game does at start-up, to a folder of WAV files.</summary>
public static class SoundExport
{
    public static int Write(string folder, TextWriter output, TextWriter errors)
    {
        try
        {
            // Nothing is written until every file's place is known to take a file: a pipe would hold the export.
            const string fix = "give --write-sounds another folder";
            PathCheck.RequireFolderAbove(folder, "the sounds", fix);
            PathCheck.RequireFolderOrNothing(folder, "the sounds", fix);
            foreach (var recipe in ShopSounds.Recipes)
                PathCheck.RequireFileOrNothing(Path.Combine(folder, recipe.Id + ".wav"), "a sound", fix, write: true);
            Directory.CreateDirectory(folder);
            var clock = Stopwatch.StartNew();
            foreach (var recipe in ShopSounds.Recipes)
            {
                var samples = SoundSynth.Render(recipe);
                var path = Path.Combine(folder, recipe.Id + ".wav");
                File.WriteAllBytes(path, WaveFile.Encode(samples));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{path}\t{samples.Length / (double)SoundSynth.SampleRate:0.000} s{(recipe.Loop ? "\tloop" : "")}"));
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ShopSounds.Recipes.Count} sounds synthesised and written in {clock.Elapsed.TotalMilliseconds:0} ms"));
            return 0;
        }
        catch (UnusablePathException e)
        {
            errors.WriteLine("ModelAgency: " + TerminalText.Escape(e.Message));
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"ModelAgency: cannot write the sounds to {folder}: {e.Message}");
            return 1;
        }
    }
}
