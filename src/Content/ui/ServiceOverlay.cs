/*
 * Builds the canvas that carries the sponsor break and the notice bar, both hidden at first. Build
 * puts the SponsorBreak and ServiceNotice components on the canvas itself, so they stay active
 * while their panels are switched off. BuildBreak and BuildNotice then create the visuals and
 * store in those components the references they work through. The notice is built second and so
 * lies over the break where the two overlap.
 */
using Redline.Content.Textures;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Platform.Services;

namespace Redline.Content.Ui;

/// <summary>
/// The screen of the desktop's service stand-ins, above every other canvas: the sponsor break (hidden until
/// a show) and the notice bar across the top.
/// </summary>
internal static class ServiceOverlay
{
    /// <summary>
    /// The capitals drawn on the poster. The name given to the SponsorBreak component is a separate
    /// literal in normal case, so a change of sponsor has to touch both.
    /// </summary>
    public const string SponsorName = "TORQUEBERRY";

    public static void Build()
    {
        // 60 puts this canvas over the settings canvas, which uses 40.
        GameObject canvas = MenuKit.Canvas("ServiceOverlay", sortingOrder: 60);
        Transform root = canvas.transform;
        SponsorBreak stage = canvas.AddComponent<SponsorBreak>();
        stage.sponsorName = "Torqueberry";
        BuildBreak(root, stage);
        BuildNotice(root, canvas.AddComponent<ServiceNotice>());
    }

    private static void BuildBreak(Transform root, SponsorBreak stage)
    {
        GameObject panel = MenuKit.Fill(root, "SponsorBreak");
        Transform p = panel.transform;
        var c = new Vector2(0.5f, 0.5f);
        // The shade takes every pointer press, so nothing under the break can be pressed.
        MenuKit.Panel(p, "Shade", c, Vector2.zero, new Vector2(1920f, 1080f), new Color(0f, 0f, 0f, 0.9f));
        // Children draw in the order they are made, so the poster has to follow the shade, and the
        // tag, badge and texts have to follow the poster.
        Image poster = MenuKit.Panel(p, "Poster", c, new Vector2(0f, 40f), new Vector2(1280f, 720f), Color.white);
        poster.sprite = SponsorPoster.texture;
        Transform art = poster.transform;
        var topLeft = new Vector2(0f, 1f);
        MenuKit.Panel(art, "Tag", topLeft, new Vector2(110f, -36f), new Vector2(180f, 40f), new Color(0f, 0f, 0f, 0.55f));
        MenuKit.Label(art, "SPONSORED", topLeft, new Vector2(110f, -36f), new Vector2(180f, 40f), 22f, bold: true, color: MenuKit.HintColor);
        // The badge's label is its child, so switching this one object on or off takes the word
        // with it. It spans 215 to 325 from the poster's left edge, just right of the tag, which
        // ends at 200.
        GameObject badge = MenuKit.Panel(art, "TestBadge", topLeft, new Vector2(270f, -36f), new Vector2(110f, 40f), MenuKit.AccentColor).gameObject;
        MenuKit.Label(badge.transform, "TEST", c, Vector2.zero, new Vector2(110f, 40f), 22f, bold: true);
        MenuKit.Label(art, SponsorName, topLeft, new Vector2(400f, -140f), new Vector2(700f, 110f), 92f, TextAnchor.MiddleLeft, true,
            new Color(1f, 0.95f, 0.6f, 1f));
        MenuKit.Label(art, "The fizz of the fast lane. Zero sugar, all torque.", topLeft, new Vector2(400f, -225f), new Vector2(700f, 50f), 32f,
            TextAnchor.MiddleLeft);
        stage.testBadge = badge;

        var bottom = new Vector2(0.5f, 0f);
        MenuKit.Panel(p, "BarBack", bottom, new Vector2(0f, 135f), new Vector2(1280f, 12f), MenuKit.ButtonColor);
        // Same place and size as BarBack and made after it, so the unfilled part shows the
        // backing. The horizontal fill lets progress be shown as a fraction of the width without
        // resizing the bar.
        Image bar = MenuKit.Panel(p, "Bar", bottom, new Vector2(0f, 135f), new Vector2(1280f, 12f), MenuKit.AccentColor);
        bar.fillMethod = UiFillMethod.Horizontal;
        stage.progressBar = bar;
        stage.statusText = MenuKit.Label(p, "", bottom, new Vector2(0f, 80f), new Vector2(600f, 60f), 30f, color: MenuKit.HintColor);
        MenuKit.Button(p, "LearnMore", "LEARN MORE", bottom, new Vector2(-480f, 80f), new Vector2(320f, 70f), stage.click);
        stage.skipButton = MenuKit.Button(p, "Skip", "SKIP", bottom, new Vector2(480f, 80f), new Vector2(320f, 70f), stage.skip, out Text skip);
        stage.skipCaption = skip;
        stage.panel = panel;
        // Hidden only after all references are stored, so the component has its full set before
        // the first show.
        panel.SetActive(false);
    }

    private static void BuildNotice(Transform root, ServiceNotice notice)
    {
        // Just above the hint line, right of the garage menu's column and below its rewards column.
        var bottom = new Vector2(0.5f, 0f);
        // Anchored to the bottom edge: the bar covers heights 70 to 130, and on a canvas 1920 wide
        // it runs from 540 to 1900.
        GameObject bar = MenuKit.Panel(root, "Notice", bottom, new Vector2(260f, 100f), new Vector2(1360f, 60f), new Color(0.05f, 0.06f, 0.1f, 0.92f)).gameObject;
        bar.GetComponent<Image>()!.raycastTarget = false;
        notice.label = MenuKit.Label(bar.transform, "", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1330f, 56f), 22f, color: MenuKit.AccentColor);
        // Both the bar and its label ignore the pointer. If either still took it, a visible notice
        // would block presses on the controls underneath.
        notice.label.raycastTarget = false;
        notice.bar = bar;
        bar.SetActive(false);
    }
}
