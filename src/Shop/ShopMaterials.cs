using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>
/// The shared materials of one scene, made fresh for every build so that a change of look made during one
/// run (the portrait on the scroll) never reaches another scene.
/// </summary>
public sealed class ShopMaterials
{
    private readonly Dictionary<string, Material> byName = new();

    /// <summary>A shared material that gives light rather than taking it (bulbs, neon, edge lights, beams).</summary>
    public Material Glow(string name, Colour colour)
    {
        var material = Get(name, colour, 1f);
        material.Glows = true;
        return material;
    }

    /// <summary>The shared material of this name, made with the colour on first use.</summary>
    public Material Get(string name, Colour colour, float shininess = 0.2f)
    {
        if (!byName.TryGetValue(name, out var material))
        {
            material = new Material(name, colour) { Shininess = shininess };
            byName[name] = material;
        }
        return material;
    }

    public Material Floor => Get("Floor", ShopPalette.Floor);
    public Material FloorStripe => Get("FloorStripe", ShopPalette.FloorStripe);
    public Material Wall => Get("Wall", ShopPalette.Wall);
    public Material WallTrim => Get("WallTrim", ShopPalette.WallTrim);
    public Material Ceiling => Get("Ceiling", ShopPalette.Ceiling);
    public Material Wood => Get("Wood", ShopPalette.Wood, 0.35f);
    public Material WoodLight => Get("WoodLight", ShopPalette.WoodLight, 0.35f);
    public Material DeskTop => Get("DeskTop", ShopPalette.DeskTop, 0.5f);
    public Material Brass => Get("Brass", ShopPalette.Brass, 0.8f);
    public Material Glass => Get("Glass", ShopPalette.Glass, 0.9f);
    public Material DoorFrame => Get("DoorFrame", ShopPalette.DoorFrame);
    public Material Plant => Get("Plant", ShopPalette.Plant);
    public Material PlantPot => Get("PlantPot", ShopPalette.PlantPot);
    public Material Rug => Get("Rug", ShopPalette.Rug);
    public Material Lamp => Glow("Lamp", ShopPalette.Lamp);
    public Material Poster => Get("Poster", ShopPalette.Poster);
    public Material PosterFrame => Get("PosterFrame", ShopPalette.PosterFrame);
    public Material Neon => Glow("Neon", ShopPalette.Neon);
    public Material MonitorCase => Get("MonitorCase", ShopPalette.MonitorCase, 0.6f);
    public Material MonitorScreen => Get("MonitorScreen", ShopPalette.MonitorScreen, 0.9f);
    public Material Scanner => Get("Scanner", ShopPalette.Scanner, 0.5f);
    public Material ScannerGlass => Get("ScannerGlass", ShopPalette.ScannerGlass, 1f);
    public Material Dollar => Get("Dollar", ShopPalette.Dollar);
    public Material Sneaker => Get("Sneaker", ShopPalette.Sneaker);
    public Material SneakerSole => Get("SneakerSole", ShopPalette.SneakerSole);
    public Material Road => Get("Road", ShopPalette.Road);
    public Material RoadLine => Get("RoadLine", ShopPalette.RoadLine);
    public Material Sidewalk => Get("Sidewalk", ShopPalette.Sidewalk);
    public Material Kerb => Get("Kerb", ShopPalette.Kerb);
    public Material FacadeWindow => Get("FacadeWindow", ShopPalette.FacadeWindow, 0.9f);
    public Material Tree => Get("Tree", ShopPalette.Tree);
    public Material TreeTrunk => Get("TreeTrunk", ShopPalette.TreeTrunk);
    public Material Tyre => Get("Tyre", ShopPalette.Tyre);
    public Material CarWindow => Get("CarWindow", ShopPalette.CarWindow, 0.9f);
    public Material PodiumWall => Get("PodiumWall", ShopPalette.PodiumWall);
    public Material PodiumFloor => Get("PodiumFloor", ShopPalette.PodiumFloor, 0.7f);
    public Material PodiumBase => Get("PodiumBase", ShopPalette.PodiumBase, 0.8f);
    public Material PodiumGlow => Get("PodiumGlow", ShopPalette.PodiumGlow, 1f);
    public Material Spotlight => Glow("Spotlight", ShopPalette.Spotlight);
    public Material GroomWall => Get("GroomWall", ShopPalette.GroomWall);
    public Material GroomFloor => Get("GroomFloor", ShopPalette.GroomFloor);
    public Material Mirror => Get("Mirror", ShopPalette.Mirror, 1f);
    public Material Treadmill => Get("Treadmill", ShopPalette.Treadmill, 0.5f);
    public Material TreadBelt => Get("TreadBelt", ShopPalette.TreadBelt);
    public Material Tray => Get("Tray", ShopPalette.Tray, 0.6f);
    public Material Burger => Get("Burger", ShopPalette.Burger);
    public Material BurgerPatty => Get("BurgerPatty", ShopPalette.BurgerPatty);
    public Material Lettuce => Get("Lettuce", ShopPalette.Lettuce);
    public Material Coke => Get("Coke", ShopPalette.Coke, 0.8f);
    public Material MakeupBox => Get("MakeupBox", ShopPalette.MakeupBox, 0.6f);
    public Material Brush => Get("Brush", ShopPalette.Brush);
    public Material Lipstick => Get("LipstickProp", ShopPalette.Lipstick, 0.7f);
    public Material Rack => Get("Rack", ShopPalette.Rack, 0.7f);
    public Material Suit => Get("Suit", ShopPalette.Suit);
    public Material Shirt => Get("Shirt", ShopPalette.Shirt);
    public Material RobberJacket => Get("RobberJacket", ShopPalette.RobberJacket);
    public Material RobberMask => Get("RobberMask", ShopPalette.RobberMask);
    public Material Gun => Get("Gun", ShopPalette.Gun, 0.7f);
    public Material Shoe => Get("Shoe", ShopPalette.Shoe);
    public Material Trousers => Get("Trousers", ShopPalette.Trousers);
    public Material Facade(int i) => Get("Facade" + i, i switch { 0 => ShopPalette.FacadeA, 1 => ShopPalette.FacadeB, _ => ShopPalette.FacadeC });
    public Material CarBody(int i) => Get("CarBody" + i, ShopPalette.CarBodies[i % ShopPalette.CarBodies.Length], 0.7f);
}
