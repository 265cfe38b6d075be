/*
 * Turns the running game's state into one indented JSON document and saves it as a text file.
 * WriteFile prepares the folder and calls ToJson, which runs Write over a memory stream; Write
 * fills a single root object and hands the podium and each customer to helpers that share the same
 * writer. Nothing is cached here: values come from the game's static instances at the moment of
 * the call, and the scene passed in serves only to list the shown panels. The helpers depend on
 * call order, since each continues at the writer's current position.
 */
using System.Text;
using System.Text.Json;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Session;

/// <summary>
/// The game at one moment, as JSON whose keys are the game's own field names and whose enumeration values
/// are their names. Written at exit with --state; the same run always writes the same bytes.
/// </summary>
public static class StateSnapshot
{
    public static string ToJson(Scene scene)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so this inner block must end, which flushes it, before
        // the stream's bytes are read below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            Write(w, scene);
        // Indentation can use the platform's line ending, so it is reduced to \n. Breaks inside
        // string values are already escaped by the writer and stay untouched.
        return Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
    }

    public static void WriteFile(string path, Scene scene)
    {
        // A bare name such as state.json resolves to the current folder first; a root path has no
        // parent and gives null.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        // The text is built before the file is opened, so an exception in ToJson leaves an earlier
        // file as it was. An existing file is replaced, without a byte order mark.
        File.WriteAllText(path, ToJson(scene), new UTF8Encoding(false));
    }

    private static void Write(Utf8JsonWriter w, Scene scene)
    {
        // The game's instances are used without null checks, so the shop scene must be built
        // before this runs.
        var states = GameStatesControl.instance;
        w.WriteStartObject();
        // Keys are literals but enum values come from ToString: renaming an enum member changes
        // the output, renaming a field does not.
        w.WriteString("gameState", states.gameState.ToString());
        w.WriteNumber("levelIndex", states.levelIndex);
        w.WriteNumber("levelIndexDisplayed", states.levelIndexDisplayed);
        w.WriteNumber("balanceCurrent", AccountManager.instance.balanceCurrent);
        w.WriteString("currentDealResult", states.currentDealResult.ToString());
        w.WriteString("levelEndType", states.levelEndType.ToString());
        w.WriteBoolean("dayEnd", states.dayEnd);
        w.WriteString("cameraMode", GameView.CameraModeOf().ToString());

        w.WriteStartArray("shownPanels");
        foreach (var name in GameView.ShownPanels(scene))
            w.WriteStringValue(name);
        w.WriteEndArray();

        WritePodium(w);

        var manager = states.customerManager;
        w.WritePropertyName("customer");
        // With no current customer the key stays, holding null.
        if (manager.currentCustomerAttributes == null)
            w.WriteNullValue();
        else
            WriteCustomer(w, manager.currentCustomerAttributes);

        w.WriteStartArray("customers");
        foreach (var template in manager.customers)
            WriteCustomer(w, template);
        w.WriteEndArray();
        w.WriteStartArray("customerAppearOrder");
        foreach (int index in manager.customerAppearOrder)
            w.WriteNumberValue(index);
        w.WriteEndArray();

        var grooming = GroomingSystem.instance;
        w.WriteStartObject("grooming");
        w.WriteString("groomingMode", grooming.groomingMode.ToString());
        w.WriteString("groomingStage", grooming.groomingStage.ToString());
        w.WriteNumber("groomCompletionVal", grooming.groomCompletionVal);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void WritePodium(Utf8JsonWriter w)
    {
        var podium = PodiumSystem.instance;
        w.WriteStartObject("podium");
        w.WriteString("podiumOpeningScenerio", podium.podiumOpeningScenerio.ToString());
        w.WriteNumber("currentSnappedShelfIndex", podium.currentSnappedShelfIndex);
        w.WriteStartArray("searchedModelIndexList");
        foreach (int index in podium.searchedModelIndexList)
            w.WriteNumberValue(index);
        w.WriteEndArray();
        w.WriteStartArray("models");
        foreach (var model in podium.modelAvatarScripts)
        {
            w.WriteStartObject();
            w.WriteNumber("avatarVisualId", model.avatarVisualId);
            w.WriteString("title", model.title);
            WriteLooks(w, model.height, model.weight, model.skinTone, model.makeUpState, model.outfitState);
            w.WriteNumber("dealValue", model.dealValue);
            w.WriteNumber("estimatedWorth", model.estimatedWorth);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    // A model's looks, the same five keys in the same order for one at the desk and one on the podium.
    private static void WriteLooks(Utf8JsonWriter w, Height height, Weight weight, SkinTone skinTone, MakeUpState makeUp, OutfitState outfit)
    {
        // No object is opened here; the keys land in the caller's.
        w.WriteString("height", height.ToString());
        w.WriteString("weight", weight.ToString());
        w.WriteString("skinTone", skinTone.ToString());
        w.WriteString("makeUpState", makeUp.ToString());
        w.WriteString("outfitState", outfit.ToString());
    }

    /// <summary>
    /// The object is started without a name, so it fits both after a property name and as an array
    /// element.
    /// </summary>
    private static void WriteCustomer(Utf8JsonWriter w, CustomerAttributes c)
    {
        w.WriteStartObject();
        w.WriteString("customerType", c.customerType.ToString());
        w.WriteString("title", c.title);
        w.WriteNumber("avatarId", c.avatarId);
        w.WriteNumber("dealValue", c.dealValue);
        w.WriteNumber("estimatedWorth", c.estimatedWorth);
        w.WriteNumber("directorOfferPrice", c.directorOfferPrice);
        w.WriteNumber("robbingAmount", c.robbingAmount);
        WriteLooks(w, c.height, c.weight, c.skinTone, c.makeUpState, c.outfitState);
        w.WriteString("heightRequirement", c.heightRequirement.ToString());
        w.WriteString("weightRequirement", c.weightRequirement.ToString());
        w.WriteString("skinToneRequirement", c.skinToneRequirement.ToString());
        w.WriteEndObject();
    }
}
