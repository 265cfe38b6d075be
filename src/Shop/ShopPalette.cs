using ModelAgency.Engine;

namespace ModelAgency.Shop;

/// <summary>
/// The one colour palette of the shop: warm wood and cream inside, a cool street outside, candy accents for
/// the user interface. Every material and widget takes its colour from here.
/// </summary>
public static class ShopPalette
{
    // The shop interior.
    public static readonly Colour Floor = Colour.FromHex("#C8956A");
    public static readonly Colour FloorStripe = Colour.FromHex("#B98359");
    public static readonly Colour Wall = Colour.FromHex("#F6E3CF");
    public static readonly Colour WallTrim = Colour.FromHex("#E8C7A8");
    public static readonly Colour Ceiling = Colour.FromHex("#FFFFFF");
    public static readonly Colour Wood = Colour.FromHex("#8A5A3B");
    public static readonly Colour WoodLight = Colour.FromHex("#B07A52");
    public static readonly Colour DeskTop = Colour.FromHex("#F4EDE4");
    public static readonly Colour Brass = Colour.FromHex("#D9A441");
    public static readonly Colour Glass = Colour.FromHex("#BFE3F2AA");
    public static readonly Colour DoorFrame = Colour.FromHex("#5B3A29");
    public static readonly Colour Plant = Colour.FromHex("#4E9A5B");
    public static readonly Colour PlantPot = Colour.FromHex("#D47A4A");
    public static readonly Colour Rug = Colour.FromHex("#C2456B");
    public static readonly Colour Lamp = Colour.FromHex("#FFE8A8");
    public static readonly Colour Poster = Colour.FromHex("#F28DB2");
    public static readonly Colour PosterFrame = Colour.FromHex("#3D2A22");
    public static readonly Colour Neon = Colour.FromHex("#FF5FA2");

    // Desk equipment.
    public static readonly Colour MonitorCase = Colour.FromHex("#2E2F3A");
    public static readonly Colour MonitorScreen = Colour.FromHex("#18324A");
    public static readonly Colour Scanner = Colour.FromHex("#4A4E5C");
    public static readonly Colour ScannerGlass = Colour.FromHex("#7FE3FF");
    public static readonly Colour Paper = Colour.FromHex("#FFFDF5");
    public static readonly Colour Dollar = Colour.FromHex("#6DBE6A");
    public static readonly Colour Sneaker = Colour.FromHex("#F2F2F2");
    public static readonly Colour SneakerSole = Colour.FromHex("#E4473B");

    // The street.
    public static readonly Colour Road = Colour.FromHex("#4B4F58");
    public static readonly Colour RoadLine = Colour.FromHex("#F5F1E3");
    public static readonly Colour Sidewalk = Colour.FromHex("#B9B4AC");
    public static readonly Colour Kerb = Colour.FromHex("#8F8A83");
    public static readonly Colour FacadeA = Colour.FromHex("#7C9CBF");
    public static readonly Colour FacadeB = Colour.FromHex("#D9A07A");
    public static readonly Colour FacadeC = Colour.FromHex("#9CC5A1");
    public static readonly Colour FacadeWindow = Colour.FromHex("#FFF3C4");
    public static readonly Colour Tree = Colour.FromHex("#5FA35A");
    public static readonly Colour TreeTrunk = Colour.FromHex("#6B4A2F");
    public static readonly Colour Sky = Colour.FromHex("#9FD3F0");
    public static readonly Colour Tyre = Colour.FromHex("#1F1F24");
    public static readonly Colour CarWindow = Colour.FromHex("#BFE3F2");
    public static readonly Colour[] CarBodies =
    {
        Colour.FromHex("#E4473B"), Colour.FromHex("#3B7BE4"), Colour.FromHex("#F2C230"),
        Colour.FromHex("#41B37A"), Colour.FromHex("#F2F2F2"), Colour.FromHex("#8E5BD6"),
    };

    // The podium room and the grooming station.
    public static readonly Colour PodiumWall = Colour.FromHex("#1E1729");
    public static readonly Colour PodiumFloor = Colour.FromHex("#241B33");
    public static readonly Colour PodiumBase = Colour.FromHex("#F7F2FF");
    public static readonly Colour PodiumGlow = Colour.FromHex("#FF9ED2");
    public static readonly Colour Spotlight = Colour.FromHex("#FFF4D6");
    public static readonly Colour GroomWall = Colour.FromHex("#F2D7D0");
    public static readonly Colour GroomFloor = Colour.FromHex("#D8B99C");
    public static readonly Colour Mirror = Colour.FromHex("#DDEFF7");
    public static readonly Colour Treadmill = Colour.FromHex("#37474F");
    public static readonly Colour TreadBelt = Colour.FromHex("#212121");
    public static readonly Colour Tray = Colour.FromHex("#FFFFFF");
    public static readonly Colour Burger = Colour.FromHex("#C9803A");
    public static readonly Colour BurgerPatty = Colour.FromHex("#6B3A1F");
    public static readonly Colour Lettuce = Colour.FromHex("#7CC25A");
    public static readonly Colour Coke = Colour.FromHex("#B3261E");
    public static readonly Colour MakeupBox = Colour.FromHex("#F48FB1");
    public static readonly Colour Brush = Colour.FromHex("#5D4037");
    public static readonly Colour Lipstick = Colour.FromHex("#C2185B");
    public static readonly Colour Kajal = Colour.FromHex("#1A1A1A");
    public static readonly Colour SignPlate = Colour.FromHex("#2A0F22");
    public static readonly Colour EyeShadow = Colour.FromHex("#8E44AD");
    public static readonly Colour Rack = Colour.FromHex("#B0BEC5");

    // The salon: blush walls over a dusty-rose wainscot, warm oak, plum velvet, gold and warm bulbs.
    public static readonly Colour SalonWall = Colour.FromHex("#F2D7D0");
    public static readonly Colour SalonWainscot = Colour.FromHex("#C98A8E");
    public static readonly Colour SalonTrim = Colour.FromHex("#FFF5EC");
    public static readonly Colour SalonFloor = Colour.FromHex("#D8B99C");
    public static readonly Colour SalonFloorLine = Colour.FromHex("#C4A284");
    public static readonly Colour SalonRug = Colour.FromHex("#B4637A");
    public static readonly Colour SalonRugInner = Colour.FromHex("#E8B9C2");
    public static readonly Colour SalonVelvet = Colour.FromHex("#8C3A5B");
    public static readonly Colour SalonVelvetFold = Colour.FromHex("#6E2B47");
    public static readonly Colour SalonGold = Colour.FromHex("#E2BC6B");
    public static readonly Colour SalonLeather = Colour.FromHex("#3B2F3C");
    public static readonly Colour SalonChrome = Colour.FromHex("#C8CDD6");
    public static readonly Colour SalonBulb = Colour.FromHex("#FFF0C4");
    public static readonly Colour SalonDaylight = Colour.FromHex("#E4F1F8");
    public static readonly Colour GymMat = Colour.FromHex("#4FA9A0");
    public static readonly Colour GymIron = Colour.FromHex("#2F3A40");
    public static readonly Colour[] BottleColours =
    {
        Colour.FromHex("#F48FB1"), Colour.FromHex("#CE93D8"), Colour.FromHex("#80CBC4"), Colour.FromHex("#FFE082"),
        Colour.FromHex("#FFFFFF"), Colour.FromHex("#B39DDB"), Colour.FromHex("#EF9A9A"), Colour.FromHex("#A5D6A7"),
    };

    // The runway: a plum-black hall, a stage of warm white edged with light, cool beams.
    public static readonly Colour RunwayWall = Colour.FromHex("#1E1729");
    public static readonly Colour RunwayFloor = Colour.FromHex("#241B33");
    public static readonly Colour RunwayStage = Colour.FromHex("#3B2E52");
    public static readonly Colour RunwayStageTop = Colour.FromHex("#EDE6F5");
    public static readonly Colour RunwayDrape = Colour.FromHex("#4A2A5E");
    public static readonly Colour RunwayDrapeFold = Colour.FromHex("#361D46");
    public static readonly Colour RunwayTruss = Colour.FromHex("#5A5468");
    public static readonly Colour RunwayEdge = Colour.FromHex("#FFB3DD");
    public static readonly Colour RunwayBeam = Colour.FromHex("#FFF3DC");

    // People.
    public static readonly Colour SkinAverage = Colour.FromHex("#E0AC8A");
    public static readonly Colour SkinFair = Colour.FromHex("#F6D5C3");
    public static readonly Colour SkinTan = Colour.FromHex("#C68B5E");
    public static readonly Colour SkinDark = Colour.FromHex("#7A4B32");
    public static readonly Colour Suit = Colour.FromHex("#2F3A4F");
    public static readonly Colour Shirt = Colour.FromHex("#F5F5F5");
    public static readonly Colour RobberJacket = Colour.FromHex("#2B2B2B");
    public static readonly Colour RobberMask = Colour.FromHex("#111111");
    public static readonly Colour Gun = Colour.FromHex("#3C3C44");
    public static readonly Colour Shoe = Colour.FromHex("#2A1E1A");
    public static readonly Colour Trousers = Colour.FromHex("#3E3A4A");
    public static readonly Colour[] HairColours =
    {
        Colour.FromHex("#2B1B14"), Colour.FromHex("#E8C26A"), Colour.FromHex("#8C3B22"),
        Colour.FromHex("#1B1B1B"), Colour.FromHex("#B5651D"), Colour.FromHex("#5A3825"), Colour.FromHex("#D9D2C5"),
    };
    /// <summary>Eye colours: mostly browns, a hazel, a green, a grey-blue.</summary>
    public static readonly Colour[] IrisColours =
    {
        Colour.FromHex("#4A2C17"), Colour.FromHex("#6B4423"), Colour.FromHex("#3B2314"), Colour.FromHex("#7A6A32"),
        Colour.FromHex("#4F7A4A"), Colour.FromHex("#5E7D99"), Colour.FromHex("#5A3A1E"),
    };
    /// <summary>The blush makeup lays over the cheeks, mixed into her own tone.</summary>
    public static readonly Colour Blush = Colour.FromHex("#E0607A");
    public static readonly Colour[] DressColours =
    {
        Colour.FromHex("#EC407A"), Colour.FromHex("#7E57C2"), Colour.FromHex("#26A69A"),
        Colour.FromHex("#FFA726"), Colour.FromHex("#5C6BC0"), Colour.FromHex("#EF5350"), Colour.FromHex("#66BB6A"),
    };
    /// <summary>The new outfit of each outfit id: a glossier, bolder colour than the old dress.</summary>
    public static readonly Colour[] NewOutfitColours =
    {
        Colour.FromHex("#FFD700"), Colour.FromHex("#E1F5FE"), Colour.FromHex("#F8BBD0"),
        Colour.FromHex("#FF1744"), Colour.FromHex("#00E5FF"), Colour.FromHex("#F5F5F5"), Colour.FromHex("#FFEB3B"),
    };

    // The user interface.
    public static readonly Colour UiPink = Colour.FromHex("#F06292");
    public static readonly Colour UiPinkDark = Colour.FromHex("#C2185B");
    public static readonly Colour UiGreen = Colour.FromHex("#43A047");
    /// <summary>Green for money in smaller type on white (the director's offer in his bubble): 5:1 against it.</summary>
    public static readonly Colour UiGreenDeep = Colour.FromHex("#2E7D32");
    public static readonly Colour UiRed = Colour.FromHex("#E53935");
    public static readonly Colour UiBlue = Colour.FromHex("#1E88E5");
    public static readonly Colour UiGold = Colour.FromHex("#FFB300");
    public static readonly Colour UiPurple = Colour.FromHex("#7E57C2");
    public static readonly Colour UiGrey = Colour.FromHex("#9E9E9E");
    // A button that cannot be used: a pale plate, far from every action colour.
    public static readonly Colour MoneyInFace = Colour.FromHex("#1B3D1FE6");
    public static readonly Colour MoneyInInk = Colour.FromHex("#7CFC8A");
    public static readonly Colour MoneyOutFace = Colour.FromHex("#4A1515E6");
    public static readonly Colour MoneyOutInk = Colour.FromHex("#FF8A80");
    public static readonly Colour UiDisabled = Colour.FromHex("#E4DFE3");
    // Cards are opaque: a see-through white card greys over the desk and lets bright props glint through it.
    public static readonly Colour UiCard = Colour.FromHex("#FFFFFF");
    public static readonly Colour UiCardDark = Colour.FromHex("#2A2238E6");
    public static readonly Colour UiShade = Colour.FromHex("#00000080");
    public static readonly Colour UiInk = Colour.FromHex("#3A2A36");
    public static readonly Colour UiInkSoft = Colour.FromHex("#7A6474");
    public static readonly Colour UiWhite = Colour.White;
    public static readonly Colour Bubble = Colour.FromHex("#FFFFFF");
    public static readonly Colour MonitorText = Colour.FromHex("#9BE7FF");
    public static readonly Colour MonitorPage = Colour.FromHex("#0F2236");
    public static readonly Colour MonitorCell = Colour.FromHex("#1D3A57");

    // Effects.
    public static readonly Colour Confetti = Colour.FromHex("#FF80AB");
    public static readonly Colour FitSparkle = Colour.FromHex("#76FF03");
    public static readonly Colour OutfitSparkle = Colour.FromHex("#FFD740");
    public static readonly Colour MakeupSparkle = Colour.FromHex("#FF4081");
    public static readonly Colour SlapBurst = Colour.FromHex("#FFEB3B");
    public static readonly Colour ScanBeam = Colour.FromHex("#40C4FF");
}
