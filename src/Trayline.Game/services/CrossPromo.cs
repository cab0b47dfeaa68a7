using System.Collections;
using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Services;
using Trayline.Engine.Ui;
using Trayline.Game.Foundation;

namespace Trayline.Game.Services;

/// <summary>
/// The small animated icon that advertises another game on the main menu's exit panel. Remote configuration
/// stores the icon's picture address and the link a tap opens; this downloads the picture, wires the tap, and
/// shows the icon only while the menu asks for it and everything is in place. Failed downloads are retried
/// with a growing delay for the life of the game. "NAN" in either stored string means no value is set.
/// One instance, kept across scenes.
/// </summary>
public class CrossPromo : Component, ICrossPromo
{
    public const string None = "NAN";

    [ThreadStatic] static CrossPromo? current;

    /// <summary>The single instance, or null when no live one exists.</summary>
    public static CrossPromo? i
    {
        get => current is { IsDestroyed: false } c && c.SceneObject.World is { IsShutDown: false } ? c : null;
        private set => current = value;
    }

    public SceneObject? CrossPromoGO;
    public UiImage? cpIcon;
    public Texture2D? internetImage;
    public Sprite? CPSprite;
    public string imageLink = "";
    public string GameID = "";
    public bool ImageIsDownload;
    public bool IsCrossPromoShow;
    public int LinkRefreshMultiplier = 1;

    protected override void OnCreate()
    {
        if (i is { } other && other.World == World)
        {
            World.DestroyImmediate(SceneObject);
            return;
        }
        i = this;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }

    protected override void OnStart() => GetStoreLink();

    /// <summary>Reads the two stored strings again and downloads the picture again; a wanted icon is taken down meanwhile.</summary>
    public void GetStoreLink()
    {
        imageLink = World.Prefs.GetString(PrefKeys.cross_promo_game_image);
        GameID = World.Prefs.GetString(PrefKeys.cross_promo_game_id);
        if (imageLink == None) return;
        // Like every service call: skipped where the game runs without web requests (some tests).
        if (World.Services.Get<IWebTextureRequests>() == null) return;
        StartRoutine(GetListOfLinksOfImages(imageLink));
        if (IsCrossPromoShow) HideCrossPromotionIcon();
    }

    IEnumerator GetListOfLinksOfImages(string address)
    {
        var request = World.Services.Get<IWebTextureRequests>()!.Get(address);
        while (!request.IsDone) yield return null;
        switch (request.Status)
        {
            case WebRequestStatus.ConnectionError:
                World.Log.Error("Connection Error!");
                LinkRefreshMultiplier++;
                RefreshCalling();
                break;
            case WebRequestStatus.DataProcessingError:
                World.Log.Error("Data Processing Error!");
                ImageIsDownload = false;
                RefreshCalling();
                break;
            case WebRequestStatus.ProtocolError:
                World.Log.Error("Protocol Error!");
                ImageIsDownload = false;
                RefreshCalling();
                break;
            case WebRequestStatus.Success when request.Image is { } image:
                LinkRefreshMultiplier = 1;
                internetImage = Texture2D.FromPixels(image.Width, image.Height, image.Rgba.Span);
                CPSprite = Sprite.Create(internetImage, new Rect(0, 0, internetImage.Width, internetImage.Height), new Vector2(0.5f, 0.5f));
                if (GameID != None) ProcessTextData();
                else RefreshCalling();
                // A success is information: the error level is for what failed (soak runs count error lines).
                World.Log.Info("Success");
                break;
        }
    }

    /// <summary>Schedules the next refresh: 2 to the power of the grown exponent, at most 256 s.</summary>
    void RefreshCalling()
    {
        LinkRefreshMultiplier++;
        Schedule(GetStoreLink, MathF.Pow(2, Math.Min(8, LinkRefreshMultiplier)));
    }

    void ProcessTextData()
    {
        if (CrossPromoGO?.GetComponent<UiButton>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClickListener);
        }
        ImageIsDownload = true;
        if (cpIcon != null) cpIcon.Sprite = CPSprite;
        if (IsCrossPromoShow) ShowCrossPromotionIcon();
    }

    void OnClickListener() => World.Services.Get<IAddressOpener>()?.Open(GameID);

    public void ShowCrossPromotionIcon()
    {
        IsCrossPromoShow = true;
        if (!ImageIsDownload || cpIcon == null || GameID == None || imageLink == None) return;
        CrossPromoGO?.SetActive(true);
        cpIcon.SceneObject.SetActive(true);
        CrossPromoGO?.GetComponent<Animator>()?.SetBool("Animate", true);
    }

    public void HideCrossPromotionIcon()
    {
        if (cpIcon == null) return;
        CrossPromoGO?.SetActive(false);
        cpIcon.SceneObject.SetActive(false);
        IsCrossPromoShow = false;
    }

    public void GetImage()
    {
        if (cpIcon != null) cpIcon.Sprite = CPSprite;
        if (IsCrossPromoShow) ShowCrossPromotionIcon();
    }
}
