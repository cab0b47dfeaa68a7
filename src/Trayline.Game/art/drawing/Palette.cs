/*
 * Fixed colours shared by the art painters, grouped by where they appear in a scene. Entries built
 * with Rgba.Hex are fully opaque, while the two translucent ones call the Rgba constructor to set
 * their own alpha, which PixelCanvas then blends over what is already painted. The values are
 * immutable, so Mix, Lighter, Darker and WithAlpha return a new colour and leave the entry as it
 * is. No entry is computed from another, so related shades must be changed together by hand.
 */
namespace Trayline.Game.Art.Drawing;

/// <summary>
/// The warm restaurant colours every scene draws from, so the counter, the floor and the menus look
/// like one place.
/// </summary>
public static class Palette
{
    // Lines and paper
    public static readonly Rgba Ink = Rgba.Hex(0x3A2626);
    /// <summary>
    /// Hex takes one byte per channel, so 0xFFFBF2 becomes R 255, G 251, B 242 with alpha 255.
    /// </summary>
    public static readonly Rgba Paper = Rgba.Hex(0xFFFBF2);
    public static readonly Rgba Cream = Rgba.Hex(0xFFEFD2);
    /// <summary>
    /// Same red, green and blue as Ink (0x3A2626 is 58, 38, 38), at alpha 70 of 255, so about 27%
    /// covers what lies beneath.
    /// </summary>
    public static readonly Rgba Shadow = new(58, 38, 38, 70);

    // Room
    public static readonly Rgba Wall = Rgba.Hex(0xF9DDB1);
    public static readonly Rgba WallTile = Rgba.Hex(0xF3CD95);
    public static readonly Rgba Wood = Rgba.Hex(0xC8834B);
    public static readonly Rgba WoodLight = Rgba.Hex(0xE0A56A);
    public static readonly Rgba WoodDark = Rgba.Hex(0x94552F);
    public static readonly Rgba Steel = Rgba.Hex(0xC3CBD1);
    public static readonly Rgba SteelDark = Rgba.Hex(0x7F8A93);
    public static readonly Rgba Charcoal = Rgba.Hex(0x3D4047);

    // Accents
    public static readonly Rgba Red = Rgba.Hex(0xE0463A);
    public static readonly Rgba Orange = Rgba.Hex(0xF28C28);
    public static readonly Rgba Mustard = Rgba.Hex(0xF5B935);
    /// <summary>
    /// Also the colour PausePanelPicture hands to the board painter, so a change here reaches the
    /// pause board.
    /// </summary>
    public static readonly Rgba Teal = Rgba.Hex(0x2AA198);
    public static readonly Rgba TealDark = Rgba.Hex(0x1B7A72);
    public static readonly Rgba Sky = Rgba.Hex(0x86CDEB);
    public static readonly Rgba Plum = Rgba.Hex(0x9C4F96);
    public static readonly Rgba Pink = Rgba.Hex(0xF39BB0);
    public static readonly Rgba Gold = Rgba.Hex(0xF8C630);
    public static readonly Rgba GoldDark = Rgba.Hex(0xC58E17);

    // Signals
    public static readonly Rgba Good = Rgba.Hex(0x5CC25A);
    /// <summary>
    /// Close to Red but a separate value, so retuning one leaves the other alone.
    /// </summary>
    public static readonly Rgba Bad = Rgba.Hex(0xE04B3E);
    public static readonly Rgba Warning = Rgba.Hex(0xF5A623);
    public static readonly Rgba Locked = Rgba.Hex(0xA29C98);

    // Food
    public static readonly Rgba Bun = Rgba.Hex(0xEDA651);
    public static readonly Rgba BunCrust = Rgba.Hex(0xD4832F);
    public static readonly Rgba Crumb = Rgba.Hex(0xFBE1AC);
    public static readonly Rgba Sesame = Rgba.Hex(0xFFF6DD);
    public static readonly Rgba MeatRaw = Rgba.Hex(0xEC8493);
    public static readonly Rgba MeatRawDark = Rgba.Hex(0xCB5670);
    public static readonly Rgba MeatCooked = Rgba.Hex(0x91502E);
    public static readonly Rgba MeatCookedDark = Rgba.Hex(0x5E301C);
    public static readonly Rgba Char = Rgba.Hex(0x2B201C);
    /// <summary>
    /// Alpha 150 of 255 lets about 41% of the picture behind show through.
    /// </summary>
    public static readonly Rgba Smoke = new(120, 116, 114, 150);
    public static readonly Rgba Cheese = Rgba.Hex(0xFFCB2F);
    public static readonly Rgba Lettuce = Rgba.Hex(0x74C442);
    public static readonly Rgba LettuceDark = Rgba.Hex(0x3F942C);
    public static readonly Rgba Tomato = Rgba.Hex(0xE8402F);
    public static readonly Rgba TomatoFlesh = Rgba.Hex(0xFF7A5C);
    public static readonly Rgba Onion = Rgba.Hex(0xF6ECF6);
    public static readonly Rgba OnionSkin = Rgba.Hex(0xB87AC4);
    public static readonly Rgba Pickle = Rgba.Hex(0x86B23C);
    public static readonly Rgba PickleDark = Rgba.Hex(0x5A8424);
    public static readonly Rgba Ketchup = Rgba.Hex(0xD22B28);
    public static readonly Rgba BaconRaw = Rgba.Hex(0xF08A8E);
    public static readonly Rgba BaconFat = Rgba.Hex(0xFFE3D6);
    public static readonly Rgba BaconCooked = Rgba.Hex(0xB5482C);
    public static readonly Rgba SausageRaw = Rgba.Hex(0xF4A3A0);
    public static readonly Rgba SausageCooked = Rgba.Hex(0xB8552E);
    public static readonly Rgba Coffee = Rgba.Hex(0x6B3E26);
    public static readonly Rgba Milk = Rgba.Hex(0xF4E3C8);
    public static readonly Rgba Candy = Rgba.Hex(0xF25C8C);
}
