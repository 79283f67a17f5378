namespace Orvane.Desktop.Assets;

/// <summary>Registers every generated texture family with the library; pictures are made on first use.</summary>
internal static class GeneratedTextures
{
    public static void RegisterAll(TextureLibrary library, NumberFont font)
    {
        BallTextures.Register(library, font);
        ClothTextures.Register(library);
        WoodTextures.Register(library);
        CueAndMarkerTextures.Register(library);
    }
}
