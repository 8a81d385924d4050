using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The result banner: one or two lines over a coloured strip with bright and glow bars and flares, in the colours
/// of a preset, and a callback at the end of its clip. It plays on real time, because the match end slows the game.
/// </summary>
public sealed class RoundResultsAnimation : Behaviour
{
    /// <summary>The clip of a one-line banner.</summary>
    public const string SingleMessage = "SingleMessage";

    /// <summary>The clip of a two-line banner, the second line replacing the first halfway.</summary>
    public const string DoubleMessage = "DoubleMessage";

    private static readonly Vector2 StripSize = new(1920f, 260f);

    private readonly List<Image> _brightElements = [];
    private readonly List<Image> _glowElements = [];
    private readonly List<Image> _flares = [];
    private readonly List<Material> _flareMaterials = [];
    private readonly Material _flareMaterial = new(Shader.Unlit, "BannerFlare");
    private Preset[] _presets = [];
    private RoundResultsClip? _animator;
    private Image _background = null!;
    private TextLabel _text = null!;
    private TextLabel _shadow = null!;
    private RectTransform _content = null!;
    private CanvasGroup _group = null!;
    private string _secondMessageText = string.Empty;

    /// <summary>Runs when the clip ends; a new message replaces it.</summary>
    public event Action? OnComplete;

    /// <summary>The banner's text now.</summary>
    public string Text => _text.Text;

    /// <summary>The clip playing, or null when the banner is hidden.</summary>
    public string? PlayingClip => SceneObject.ActiveSelf ? _animator?.Name : null;

    /// <summary>The colour of the text's shadow.</summary>
    public Color ShadowColor => _shadow.Color;

    /// <summary>The colour of the text's outline.</summary>
    public Color OutlineColor => _text.OutlineColor;

    /// <summary>The strip's colour.</summary>
    public Color BackgroundColor => _background.Color;

    /// <summary>Each flare's own material, copied anew at every show.</summary>
    public IReadOnlyList<Material> FlareMaterials => _flareMaterials;

    /// <summary>The banner styles: 0 victory, 1 defeat.</summary>
    public IReadOnlyList<Preset> Presets { get => _presets; set => _presets = [.. value]; }

    /// <summary>Puts a hidden banner across the middle of a parent.</summary>
    public static RoundResultsAnimation Create(RectTransform parent)
    {
        var node = UiElements.CreateNode("RoundResultsAnimation", parent.Transform, StripSize);
        var banner = node.Add<RoundResultsAnimation>();
        banner.Build(node);
        node.SceneObject.SetActive(false);
        return banner;
    }

    /// <summary>Plays the one-line clip with a preset; the callback replaces any earlier one.</summary>
    public void ShowMessage(string text, int preset, Action? callback)
    {
        OnComplete = callback;
        _text.Text = text;
        _shadow.Text = text;
        PlayWithColor(_presets[preset]);
        Play(RoundResultsClip.Single());
    }

    /// <summary>Plays the two-line clip with a preset; the callback replaces any earlier one.</summary>
    public void ShowMessage(string message1, string message2, int preset, Action? callback)
    {
        OnComplete = callback;
        _text.Text = message1;
        _shadow.Text = message1;
        _secondMessageText = message2;
        PlayWithColor(_presets[preset]);
        Play(RoundResultsClip.Double());
    }

    /// <summary>Clip event: the second line replaces the first.</summary>
    public void ShowSecondMessage()
    {
        _text.Text = _secondMessageText;
        _shadow.Text = _secondMessageText;
    }

    /// <summary>Clip event: the banner hides, then the callback runs.</summary>
    public void OnAnimationCompleted()
    {
        _animator = null;
        SceneObject.SetActive(false);
        OnComplete?.Invoke();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_animator is not { } clip)
        {
            return;
        }

        clip.Advance(World.Time.UnscaledDeltaTime, this);
        ApplyPose(clip);
    }

    private void PlayWithColor(Preset preset)
    {
        foreach (var bright in _brightElements)
        {
            bright.Color = preset.BrightColor;
        }

        foreach (var glow in _glowElements)
        {
            glow.Color = preset.GlowColor;
        }

        // A copy per flare, so that recolouring one banner never tints another that shares the material.
        _flareMaterials.Clear();
        foreach (var flare in _flares)
        {
            var material = new Material(_flareMaterial);
            material.SetColor(Material.ColorProperty, preset.BrightColor);
            _flareMaterials.Add(material);
            flare.Color = material.GetColor(Material.ColorProperty);
        }

        _text.OutlineColor = preset.FontOutline;
        _shadow.Color = preset.GlowColor;
        _background.Color = preset.BackgroundColor;
        SceneObject.SetActive(true);
    }

    private void Play(RoundResultsClip clip)
    {
        _animator = clip;
        ApplyPose(clip);
    }

    private void ApplyPose(RoundResultsClip clip)
    {
        var pose = clip.Pose;
        _content.Transform.LocalScale = new Vector3(pose.StripWidth, 1f, 1f);
        _text.Transform.LocalScale = new Vector3(pose.TextScale, pose.TextScale, 1f);
        _group.Alpha = pose.Alpha;
        for (var i = 0; i < _flares.Count; i++)
        {
            _flares[i].RectTransform.AnchoredPosition = new Vector2((i == 0 ? -1f : 1f) * pose.FlareOffset, 0f);
        }
    }

    private void Build(RectTransform root)
    {
        _presets = [Preset.Victory, Preset.Defeat];
        _group = root.Add<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _content = UiElements.CreateNode("Content", root.Transform, StripSize);
        _background = Plate(_content, "Background", StripSize, Vector2.Zero);
        _glowElements.Add(Plate(_content, "GlowTop", new Vector2(1920f, 26f), new Vector2(0f, 120f)));
        _glowElements.Add(Plate(_content, "GlowBottom", new Vector2(1920f, 26f), new Vector2(0f, -120f)));
        _brightElements.Add(Plate(_content, "BrightTop", new Vector2(1920f, 8f), new Vector2(0f, 104f)));
        _brightElements.Add(Plate(_content, "BrightBottom", new Vector2(1920f, 8f), new Vector2(0f, -104f)));
        _flares.Add(Plate(root, "FlareLeft", new Vector2(520f, 14f), Vector2.Zero));
        _flares.Add(Plate(root, "FlareRight", new Vector2(520f, 14f), Vector2.Zero));
        _shadow = Line(root, "Shadow", new Vector2(6f, -6f));
        _text = Line(root, "Text", Vector2.Zero);
        _text.OutlineWidth = 4f;
    }

    private static Image Plate(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var image = UiElements.CreateImage(name, parent.Transform, size);
        image.RectTransform.AnchoredPosition = position;
        image.RaycastTarget = false;
        return image;
    }

    private static TextLabel Line(RectTransform parent, string name, Vector2 position)
    {
        var label = UiElements.CreateText(name, parent.Transform, string.Empty, new Vector2(1800f, 200f));
        label.RectTransform.AnchoredPosition = position;
        label.FontSize = 130f;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A banner style.</summary>
    public sealed record Preset(Color BackgroundColor, Color BrightColor, Color GlowColor, Color FontOutline, Color FontShadow)
    {
        /// <summary>Gold on deep blue.</summary>
        public static readonly Preset Victory = new(new Color(0.05f, 0.16f, 0.38f), new Color(1f, 0.86f, 0.35f),
            new Color(0.98f, 0.62f, 0.1f, 0.8f), new Color(0.35f, 0.18f, 0f), new Color(0f, 0f, 0f, 0.6f));

        /// <summary>Pale red on dark red.</summary>
        public static readonly Preset Defeat = new(new Color(0.3f, 0.04f, 0.05f), new Color(1f, 0.55f, 0.5f),
            new Color(0.85f, 0.12f, 0.1f, 0.8f), new Color(0.2f, 0f, 0f), new Color(0f, 0f, 0f, 0.6f));
    }
}
