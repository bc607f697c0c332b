/*
 * Builds the tutorial overlay under a given root transform. The controller sits on a stretched
 * outer object; below it a container holds the dim layer and the card, and the card holds the text
 * and the next/close button. The objects are built from the outside in, because each needs its
 * parent's transform. The finished parts are then handed to the controller through its fields, and
 * the caller gets the controller and the button.
 */
using tintweave.shell.hud;
using tintweave.ui_shapes;
using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;

using static tintweave.scene.HudSceneParts;
using static tintweave.scene.HudBars;

namespace tintweave.scene;

/// <summary>The tutorial card: a dimmed screen, the card over the button row, its text and the next/close button.</summary>
internal static class HudTutorialCard
{
    /// <summary>
    /// No click handler is attached to the button here; it is returned beside the controller so
    /// that the caller can reach it directly.
    /// </summary>
    internal static (InstructionsTextController, Button) tutorialCard(Transform root)
    {
        var controllerObject = new GameObject("InstructionsTextController", root);
        controllerObject.RectTransform!.Stretch();
        InstructionsTextController controller = controllerObject.AddComponent<InstructionsTextController>();
        controller.StartOrder = TUTORIAL_START_ORDER;

        // The controller is on the parent, so switching this container off hides the dim layer and
        // card without deactivating the controller's own object.
        var container = new GameObject("InstructionsTextContainer", controllerObject.Transform);
        container.RectTransform!.Stretch();
        // The dim layer holds back taps on the HUD while a page is up; swipes still reach the board.
        container.AddComponent<Image>().Color = DIM;

        var card = new GameObject("Card", container.Transform);
        // The card stands over the button row, leaving the board in view for the player to try it.
        RectTransform cardRect = card.RectTransform!;
        cardRect.AnchorMin = cardRect.AnchorMax = new Vector2(0.5f, 0f);
        cardRect.Pivot = new Vector2(0.5f, 0f);
        cardRect.SizeDelta = new Vector2(TUTORIAL_CARD_WIDTH, TUTORIAL_CARD_HEIGHT);
        cardRect.AnchoredPosition = new Vector2(0f, TUTORIAL_CARD_BOTTOM_MARGIN);
        UIRoundedRect cardShape = card.AddComponent<UIRoundedRect>();
        cardShape.Color = CARD;
        // The height-based radius is zeroed so that the fixed 48 units alone shape the corners;
        // the segment count below is worked out for the same 48.
        cardShape.commonPercentageHeightRadius = 0f;
        cardShape.commonFixedRadius = 48f;
        cardShape.commonPerformanceNumSegments = ShapeVertices.arcSegments(48f, 90f);
        // The buttons under the card must not show through it while a page fades.
        cardShape.CoversBelow = true;

        Label text = label("Text", card.Transform, TUTORIAL_TEXT_SIZE, INK);
        RectTransform textRect = text.RectTransform!;
        textRect.Stretch();
        // The button fills the card from 50 to 50 + 130 = 180 units above its foot, so the text
        // starts exactly at the button's top edge. Change these numbers together.
        textRect.OffsetMin = new Vector2(60f, 180f);
        textRect.OffsetMax = new Vector2(-60f, -50f);
        text.Wrap = true;

        var buttonObject = new GameObject("NextCloseButton", card.Transform);
        RectTransform buttonRect = buttonObject.RectTransform!;
        buttonRect.AnchorMin = buttonRect.AnchorMax = new Vector2(0.5f, 0f);
        buttonRect.Pivot = new Vector2(0.5f, 0f);
        buttonRect.SizeDelta = new Vector2(380f, 130f);
        buttonRect.AnchoredPosition = new Vector2(0f, 50f);
        UIRoundedRect buttonShape = buttonObject.AddComponent<UIRoundedRect>();
        buttonShape.Color = ACCENT_TILE;
        buttonShape.commonPercentageHeightRadius = 0.5f;
        // Reads the height set above: 130 * 0.5 = 65, the radius that half the height gives. Both
        // anchors share one point, so SizeDelta is the real size.
        buttonShape.commonPerformanceNumSegments = ShapeVertices.arcSegments(buttonRect.SizeDelta.Y * 0.5f, 90f);
        Button button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = buttonShape;
        Label buttonText = label("ButtonText", buttonObject.Transform, 58f, LIGHT_INK);
        buttonText.RectTransform!.Stretch();
        // Pulling the right edge in by 40 units moves the middle of the caption's box 20 units
        // left, away from the chevron.
        buttonText.RectTransform.OffsetMax = new Vector2(-40f, 0f);

        var indicator = new GameObject("CloseButtonIndicator", buttonObject.Transform);
        RectTransform indicatorRect = indicator.RectTransform!;
        indicatorRect.AnchorMin = indicatorRect.AnchorMax = new Vector2(1f, 0.5f);
        indicatorRect.SizeDelta = new Vector2(34f, 40f);
        indicatorRect.AnchoredPosition = new Vector2(-62f, 0f);
        UITriangle chevron = indicator.AddComponent<UITriangle>();
        chevron.pointUp = false;
        chevron.pointRight = true;
        chevron.Color = LIGHT_INK;
        // A tap on the chevron must fall through to the button's shape.
        chevron.RaycastTarget = false;

        controller.instructionsTextContainerObject = container;
        controller.textGUI = text;
        controller.nextcloseButton = button;
        controller.buttonTextGUI = buttonText;
        controller.closeButtonIndicatorObject = indicator;
        return (controller, button);
    }
}
