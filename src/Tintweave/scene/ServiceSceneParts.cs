using services.ads;
using services.rating;
using services.reminders;
using services.share;
using shell.dialogs;
using tintweave.ui_shapes;
using Platform.SceneGraph;
using Platform.Services;
using Platform.Ui;

namespace tintweave.scene;

/// <summary>
/// The player services of the game scene: dialogs, adverts with the desktop's sample video client,
/// reminders with the desktop notification service, the rating prompt and sharing.
/// </summary>
public static class ServiceSceneParts
{
    /// <summary>
    /// Adds the services under one root object of the scene. <paramref name="mainCanvas"/> is the
    /// canvas a banner would make room on; <paramref name="videoMode"/> lets the sample videos be
    /// unavailable or failing.
    /// </summary>
    public static ServiceObjects addServices(Scene scene, Canvas? mainCanvas = null, SampleVideoMode videoMode = SampleVideoMode.Available)
    {
        useRoundedPanels();
        var root = new GameObject("Services", scene: scene);

        DialogManager dialogs = add<DialogManager>(root, "DialogManager");
        AdManager ads = add<AdManager>(root, "AdManager");

        var adObject = new GameObject("ServiceAdProvider", root.Transform);
        SampleVideoAdvertising client = adObject.AddComponent<SampleVideoAdvertising>();
        client.Mode = videoMode;
        ServiceAdProvider provider = adObject.AddComponent<ServiceAdProvider>();
        provider.client = client;
        provider.canvas = mainCanvas;

        var reminderObject = new GameObject("LocalNotificationManager", root.Transform);
        DesktopNotifications notifications = reminderObject.AddComponent<DesktopNotifications>();
        LocalNotificationManager reminders = reminderObject.AddComponent<LocalNotificationManager>();

        Plaudit rating = add<Plaudit>(root, "Plaudit");
        SocialManager social = add<SocialManager>(root, "SocialManager");
        ScreenShotUtility screenshots = add<ScreenShotUtility>(root, "ScreenShotUtility");

        return new ServiceObjects(root, dialogs, ads, provider, client, reminders, notifications, rating, social, screenshots);
    }

    /// <summary>Dialog, video, toast and share panels and their buttons get the game's rounded corners.</summary>
    public static void useRoundedPanels() => ServiceOverlay.PanelBackground = (go, radius) =>
    {
        UIRoundedRect shape = go.AddComponent<UIRoundedRect>();
        shape.commonPercentageHeightRadius = 0f;
        shape.commonFixedRadius = radius;
        shape.commonPerformanceNumSegments = PANEL_CORNER_SEGMENTS;
        return shape;
    };

    private const int PANEL_CORNER_SEGMENTS = 16;

    private static T add<T>(GameObject root, string name) where T : Component, new() =>
        new GameObject(name, root.Transform).AddComponent<T>();
}

/// <summary>The service components made by <see cref="ServiceSceneParts.addServices"/>.</summary>
public sealed record ServiceObjects(
    GameObject root,
    DialogManager dialogs,
    AdManager ads,
    ServiceAdProvider adProvider,
    SampleVideoAdvertising adClient,
    LocalNotificationManager reminders,
    DesktopNotifications notifications,
    Plaudit rating,
    SocialManager social,
    ScreenShotUtility screenshots);
