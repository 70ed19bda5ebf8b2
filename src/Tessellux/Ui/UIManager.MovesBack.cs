using System.Globalization;
using Tessellux.Engine.Drawing;
using Tessellux.Engine.Scenes;
using Tessellux.Engine.Ui;
using Tessellux.Save;
using Tessellux.Startup;
using Tessellux.Ui.Panels;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    /// <summary>What either refill sets the moves-back stock to.</summary>
    public const int RefilledMovesBack = 6;

    private const string OfferSuffix = " to get +6 moves back more";
    private const string LikeOffer = "Leave like";
    private const string VideoOffer = "Watch ad";

    public Template? questionPanelTemplate;
    public readonly PanelSlot questionPanel;

    /// <summary>Shown on the question panel when the offer is a like.</summary>
    public Picture? facebookSprite;

    /// <summary>The undo control: takes the last move back from the stock, or offers a refill when it is empty.</summary>
    public void MoveBack()
    {
        PlayShortSound(SoundClick);
        if (SerializationData.currentData.movesBack <= 0)
        {
            ChargeMovesBack();
            return;
        }

        if (playerController?.MoveBack() is { } left && movesBackText is not null)
        {
            movesBackText.Text = left.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Opens the question panel with the offer the record and the ad service allow.</summary>
    public void ChargeMovesBack()
    {
        var panel = OpenPanel(questionPanel, questionPanelTemplate);
        panel.ButtonAt(QuestionPanel.Close).OnClick.AddListener(DestroyQuestionPanel);
        var likeUsed = SerializationData.currentData.facebook;
        // Asked once per opening: when no video is ready, the question also requests one.
        var videoReady = adManager?.RewardedLoaded() ?? false;
        if (!likeUsed && (!videoReady || (int)World.Random.Range(0f, 2.9f) == 0))
        {
            SetQuestionPanel(LeaveLikeOnFacebookFanpage, LikeOffer, changeSprite: true);
        }
        else if (videoReady)
        {
            SetQuestionPanel(ShowRewardedVideo, VideoOffer, changeSprite: false);
        }
    }

    /// <summary>Puts the offer on the question panel: one click runs it and closes the panel.</summary>
    public void SetQuestionPanel(Action functionToCall, string buttonText, bool changeSprite)
    {
        if (questionPanel.Panel is not { IsDestroyed: false } panel)
        {
            return;
        }

        if (panel.ButtonAt(QuestionPanel.Offer) is { } offer)
        {
            offer.OnClick.AddListener(functionToCall);
            offer.OnClick.AddListener(DestroyQuestionPanel);
        }

        if (panel.LabelAt(QuestionPanel.OfferText) is { } label)
        {
            label.Text = buttonText + OfferSuffix;
        }

        if (changeSprite && panel.ImageAt(QuestionPanel.Picture) is { } picture)
        {
            picture.Picture = facebookSprite;
        }
    }

    public void DestroyQuestionPanel() => ClosePanel(questionPanel);

    /// <summary>The one-time like offer: opens the maker's page and refills the stock at once.</summary>
    public void LeaveLikeOnFacebookFanpage()
    {
        SerializationData.currentData.facebook = true;
        OpenLink(GameLinks.FacebookPage);
        RewardedAdComplete();
    }

    /// <summary>The reward of a rewarded video (or of the like): the stock is set to 6, not raised.</summary>
    public void RewardedAdComplete()
    {
        SerializationData.currentData.movesBack = RefilledMovesBack;
        if (movesBackText is not null)
        {
            movesBackText.Text = "6";
        }
    }

    private void ShowRewardedVideo() => adManager?.ShowRewarded();
}
