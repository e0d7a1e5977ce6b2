using System.Numerics;
using Game.Core.Audio;
using Game.Core.State;
using Game.Ui.Layout;
using Game.Ui.Message;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;
using Platform.Tweens;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// The message window: texts, faces, pictures, the backdrop and the yes/no answers. One text shows at a
/// time; a new one replaces it by a swap that the window clock drives (<see cref="WindowPhase"/>). The
/// layouts come from <see cref="MessageLayout"/> and, for story texts, <see cref="SpeechLook"/>.
/// </summary>
public partial class UIController
{
    /// <summary>The pending text that closes the window.</summary>
    public const string EndMessage = "end";

    /// <summary>The backdrop's alpha behind a story text.</summary>
    public const float BackdropAlpha = 0.6f;

    /// <summary>How long the field opening's backdrop fades in, seconds.</summary>
    public const float BackdropInSeconds = 1f;

    /// <summary>How long the backdrop fades out when a story closes, seconds.</summary>
    public const float BackdropOutSeconds = 0.6f;

    /// <summary>The clock is held this long while a first face fades in, seconds.</summary>
    public const float FirstFaceDelay = 1.5f;

    /// <summary>Input is locked this long after a first face, seconds.</summary>
    public const float FirstFaceLock = 2.51f;

    /// <summary>Input is locked this long after a story text comes, seconds.</summary>
    public const float SpeechLock = 0.5f;

    /// <summary>The widest a frame sized to its text grows, layout units (as wide as the fixed frames).</summary>
    public const float WidestSizedFrame = 900f;

    /// <summary>Margin between a frame's edge and its text, layout units (each side).</summary>
    public const float TextMargin = 60f;

    private const string TitlePicture = "g_title";
    private const string EndPicture = "g_end";
    private const float TitleScale = 3f;
    private const float PictureScale = 3.5f;
    private const float PictureInSeconds = 2f;
    private const float PictureInDelay = 0.4f;
    private const float PictureOutSeconds = 1f;

    // Dark ink on the light frames (item and speech), white on the dark ones.
    private static readonly Color DarkInk = new(0.055f, 0.043f, 0.086f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);

    private Action<float>? _onMenuBack;
    private Action? _onMenuBackDone;
    private Action<float>? _onFace;
    private Action? _onFaceDone;
    private Action<float>? _onEventBack;
    private Action? _onEventBackDone;
    private float _menuBackAlpha;
    private int _frame;

    /// <summary>The frame sprite shown: 0 plain, 1 item and yes/no, 2 speech, 3 system.</summary>
    public int WindowFrame => _frame;

    private Action<float> OnMenuBack => _onMenuBack ??= UpdateMenuBack;

    private Action OnMenuBackDone => _onMenuBackDone ??= CompleteMenuBack;

    private Action<float> OnFace => _onFace ??= UpdateFace;

    private Action OnFaceDone => _onFaceDone ??= CompleteFace;

    private Action<float> OnEventBack => _onEventBack ??= UpdateEventBack;

    private Action OnEventBackDone => _onEventBackDone ??= CompleteEventBack;

    private bool WindowShown => meswindow is not null && meswindow.GameObject.ActiveSelf;

    /// <summary>The message window's clock, run once a frame.</summary>
    private void WindowClock()
    {
        if (!EventStert)
        {
            return;
        }

        if (Messagedelay > 0f)
        {
            Messagedelay -= GameTime.DeltaTime;
            return;
        }

        if (WindowShown && MessageCount < WindowPhase.ClockCap)
        {
            MessageSpeed = WindowPhase.Speed(MessageSpeed, Data.eventroot?.is_story ?? 0, MessageSlow);
            MessageCount += GameTime.DeltaTime * MessageSpeed;
        }

        if (MessageCount < 1f && MessageSpeed < WindowPhase.InstantSpeed)
        {
            Apply(WindowPhase.Going(MessageCount, _frame, nestFace != Face, Look()));
        }
        else if (!string.IsNullOrEmpty(nextMessage))
        {
            if (string.Equals(nextMessage, EndMessage, StringComparison.Ordinal))
            {
                CloseNow();
            }
            else
            {
                Swap(nextMessage);
            }
        }
        else if (MessageCount < 2f)
        {
            Apply(WindowPhase.Coming(MessageCount, _frame, Look()));
        }

        if (MessageCount >= 2f)
        {
            if (MessageCount > MessageLayout.SelfCloseClock && ItemMessage == -1)
            {
                MessageCount = 0f;
                nextMessage = EndMessage;
            }

            Apply(WindowPhase.Shown(Look()));
        }
    }

    /// <summary>
    /// Shows <paramref name="text"/> in the message window in layout <paramref name="mode"/>; null closes it.
    /// A text starting with "g_" is an event picture instead.
    /// </summary>
    public virtual void SetMessage(string? text, int mode)
    {
        if (mode == -1000)
        {
            MessageCount = 0f;
            nextMessage = EndMessage;
            return;
        }

        MessageSpeed = 4f;
        if (mode == 0)
        {
            ItemMessage = 0;
            CloseEtcMove();
        }
        else
        {
            MessageSlow = false;
            ItemMessage = mode;
            if (mode == -10)
            {
                ItemMessage = -3;
                MessageSpeed = WindowPhase.InstantSpeed;
            }
            else
            {
                CloseEtcMove();
            }
        }

        // A close never opens: dimming the field for no text would leave it dark.
        if (Data.is_state == STATE.FIELD && ItemMessage >= 0 && text is not null)
        {
            FieldOpening();
        }

        if (text is null)
        {
            Close(mode);
            return;
        }

        if (text.StartsWith("g_", StringComparison.Ordinal))
        {
            SetEventGraphic(text);
            return;
        }

        if (WindowShown)
        {
            MessageCount = 0f;
            nextMessage = text;

            // An instant notice stays instant.
            if (nestFace == 0 && MessageSpeed < WindowPhase.InstantSpeed)
            {
                MessageSpeed = 2f;
            }

            return;
        }

        meswindow?.GameObject.SetActive(true);
        nextMessage = text;
        MessageCount = 0.999f;
        WindowClock();
        if (Face is not (-2 or 0) && nestFace != 0 && nestFace != Face)
        {
            FadeFace(0f, SpeechLook.FadeOutSeconds);
        }
    }

    /// <summary>Shows <paramref name="text"/> as a notice and adds it as the newest of the banner's three lines.</summary>
    public virtual void SetUnderMessage(string? text)
    {
        SetMessage(text, -3);
        if (banner_message is null)
        {
            return;
        }

        // The lines are kept apart, and the banner text is made anew only when they change: the same notice
        // repeated (a battle's hits) then costs nothing. A text set from elsewhere is split once.
        text ??= string.Empty;
        if (!ReferenceEquals(banner_message.Text, _bannerText))
        {
            string[] pieces = banner_message.Text.Split('\n');
            _bannerLines[1] = pieces.Length > 1 ? pieces[1] : string.Empty;
            _bannerLines[2] = pieces.Length > 2 ? pieces[2] : string.Empty;
        }
        else if (string.Equals(_bannerLines[0], _bannerLines[1], StringComparison.Ordinal)
            && string.Equals(_bannerLines[1], _bannerLines[2], StringComparison.Ordinal)
            && string.Equals(_bannerLines[2], text, StringComparison.Ordinal))
        {
            return;
        }

        _bannerLines[0] = _bannerLines[1];
        _bannerLines[1] = _bannerLines[2];
        _bannerLines[2] = text;
        _bannerText = string.Concat(_bannerLines[0], "\n", _bannerLines[1], "\n", text);
        banner_message.Text = _bannerText;
    }

    /// <summary>Empties the banner log.</summary>
    public virtual void SetUnderMessage_off() => ClearBanner();

    private void ClearBanner()
    {
        if (banner_message is not null)
        {
            banner_message.Text = string.Empty;
        }
    }

    /// <summary>Shows event picture <paramref name="name"/> over the field; "g_end" fades it out.</summary>
    public virtual void SetEventGraphic(string name)
    {
        if (event_back is null)
        {
            return;
        }

        if (string.Equals(name, EndPicture, StringComparison.Ordinal))
        {
            if (event_back.GameObject.ActiveSelf && event_back.Color.A > 0f)
            {
                AnimateValue(1f, 0f, PictureOutSeconds, Ease.Linear, OnEventBack, OnEventBackDone);
            }
            else
            {
                event_back.GameObject.SetActive(false);
            }

            return;
        }

        Sprite? picture = EventSprites.Picture(name);
        event_back.Sprite = picture;
        if (picture is null)
        {
            event_back.GameObject.SetActive(false);
            return;
        }

        float scale = string.Equals(name, TitlePicture, StringComparison.Ordinal) ? TitleScale : PictureScale;
        UiRect r = event_back.Rect;
        r.SetAnchors(Centre, Centre);
        r.SizeDelta = new Vector2(picture.Width, picture.Height) * scale;
        r.AnchoredPosition = Vector2.Zero;
        event_back.Color = Color.White with { A = 0f };
        event_back.GameObject.SetActive(true);
        AnimateValue(0f, 1f, PictureInSeconds, Ease.Linear, OnEventBack, null, PictureInDelay);
    }

    /// <summary>The yes answer of a yes/no message.</summary>
    public virtual void ButtonYES()
    {
        Answered();
        Data.eventroot?.YESEvent();
    }

    /// <summary>The no answer of a yes/no message.</summary>
    public virtual void ButtonNO()
    {
        Answered();
        Data.eventroot?.NOEvent();
    }

    /// <summary>Whether the message window is showing a text; a window on its way out after a close no longer is.</summary>
    public virtual bool GetMessActhive() => WindowShown && !string.Equals(nextMessage, EndMessage, StringComparison.Ordinal);

    /// <summary>Tween step: the backdrop's alpha, its colour kept.</summary>
    public virtual void UpdateMenuBack(float v)
    {
        _menuBackAlpha = v;
        if (menu_back is not null)
        {
            menu_back.Color = menu_back.Color with { A = v };
        }
    }

    /// <summary>
    /// The backdrop's fade ended: hidden when it faded out; the window clock may run either way (a close that
    /// takes over the field opening's fade-in must not leave the clock held for good).
    /// </summary>
    public virtual void CompleteMenuBack()
    {
        if (_menuBackAlpha <= 0f)
        {
            menu_back?.GameObject.SetActive(false);
        }

        EventStert = true;
    }

    /// <summary>Tween step: the face, white with alpha <paramref name="v"/>.</summary>
    public virtual void UpdateFace(float v)
    {
        if (face_image is not null)
        {
            face_image.Color = Color.White with { A = v };
        }
    }

    /// <summary>The face's fade ended.</summary>
    public virtual void CompleteFace()
    {
    }

    /// <summary>Tween step: the event picture, white with alpha <paramref name="v"/>.</summary>
    public virtual void UpdateEventBack(float v)
    {
        if (event_back is not null)
        {
            event_back.Color = Color.White with { A = v };
        }
    }

    /// <summary>The event picture's fade ended; hidden at alpha 0.</summary>
    public virtual void CompleteEventBack()
    {
        if (event_back is not null && event_back.Color.A <= 0f)
        {
            event_back.GameObject.SetActive(false);
        }
    }

    private static void SetAlpha(Graphic? g, float a)
    {
        if (g is not null)
        {
            g.Color = g.Color with { A = a };
        }
    }

    private static void Show(Component? c, bool on) => c?.GameObject.SetActive(on);

    private static Color Ink(int frame) => frame is 1 or 2 ? DarkInk : Color.White;

    private void Answered()
    {
        SetMessage(null, 0);
        MessageSpeed = 4f;
        if (YES_button is not null)
        {
            YES_button.Interactable = false;
        }

        if (NO_button is not null)
        {
            NO_button.Interactable = false;
        }
    }

    // A story text in the field first dims the field: everything hides, the backdrop fades in black, and
    // the clock waits for it (CompleteMenuBack).
    private void FieldOpening()
    {
        Show(menu_back, false);
        Show(meswindow, false);
        Show(event_back, false);
        Show(face_image, false);
        Show(item_mess, false);
        if (message is not null)
        {
            message.Color = Ink(_frame) with { A = 0f };
        }

        if (meswindow is not null)
        {
            meswindow.Color = Color.White with { A = 0f };
            meswindow.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        }

        if (menu_back is not null)
        {
            menu_back.Color = Color.Black with { A = 0f };
            menu_back.GameObject.SetActive(true);
        }

        EventStert = false;
        _menuBackAlpha = 0f;
        AnimateValue(0f, BackdropAlpha, BackdropInSeconds, Ease.Linear, OnMenuBack, OnMenuBackDone);
        MessageCount = 0f;
        MessageSpeed = 2f;
        Face = SpeechLook.NoFaceYet;
    }

    private void Close(int mode)
    {
        nestFace = -1;
        Face = 0;
        MessageCount = 0f;
        nextMessage = EndMessage;
        if (Data.is_state == STATE.EVENT_1)
        {
            MessageSpeed = 1f;
            if (mode != -1 && menu_back is not null && menu_back.GameObject.ActiveSelf)
            {
                AnimateValue(BackdropAlpha, 0f, BackdropOutSeconds, Ease.Linear, OnMenuBack, OnMenuBackDone);
            }
        }

        if (WindowPhase.Squashes(_frame))
        {
            MessageSpeed = 4f;
        }

        if (face_image is not null && face_image.GameObject.ActiveSelf && face_image.Color.A > 0f)
        {
            FadeFace(0f, SpeechLook.FadeOutSeconds);
        }
    }

    // The pending "end": the window goes; the backdrop stays behind a -1 notice, a pending menu and a menu.
    private void CloseNow()
    {
        nextMessage = null;
        if (ItemMessage != -1 && MenuNo_next == -1 && Data.is_state != STATE.MENU_1)
        {
            Show(menu_back, false);
        }

        Show(meswindow, false);
        Show(face_image, false);
        SetAlpha(message, 0f);
    }

    private void Swap(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }

        nextMessage = null;
        var layout = MessageLayout.For(ItemMessage, event_y);
        Show(YES_button, layout.Answers);
        Show(NO_button, layout.Answers);
        Show(item_mess, layout.Icon);
        if (layout.Speech)
        {
            Speech(layout);
            return;
        }

        Show(face_image, false);
        Place(layout.Frame, layout.FontSize, layout.TopAnchored ? TopCentre : Centre, layout.Position, layout.Size, layout.TextAt);
        if (layout.Answers)
        {
            YES_button!.Interactable = true;
            NO_button!.Interactable = true;
        }

        if (layout.Icon)
        {
            item_mess!.SetItem(ItemMessage, 1);
        }

        if (layout.Item)
        {
            MessageSpeed = 4f;
        }

        if (layout.ItemSound)
        {
            Sound.PlaySe("item_get", -1);
        }
    }

    private void Speech(MessageLayout layout)
    {
        Show(face_image, false);
        if (Data.eventroot is { } events)
        {
            events.next_ok = true;
        }

        if (Data.playercontroller is { } player)
        {
            player.time = SpeechLock;
        }

        float faceAlpha = face_image?.Color.A ?? 0f;
        var look = SpeechLook.Decide(nestFace, Face, faceAlpha, Data.eventroot?.is_story ?? 0, Data.sol?.Intensity ?? 0f, event_y);
        var at = new Vector2(0f, look.PositionY);
        Vector2 size = layout.Size;
        bool wrap = true;
        if (look.SizedToText)
        {
            size = SizedFrame(out wrap);
        }

        Place(look.Frame, layout.FontSize, Centre, at, size, Vector2.Zero, wrap);
        if (look.SizedToText && wrap && message is not null && meswindow is not null)
        {
            // Too wide for the screen: the text wraps inside the widest frame, which grows by its lines.
            size.Y = MessageLayout.SizedToText(0f, message.LineCount, UiLayout.GlyphScale).Y;
            meswindow.Rect.SizeDelta = size;
        }

        if (meswindow is not null)
        {
            meswindow.Transform.LocalScale = Vector3.One;
        }

        nestFace = look.NestFace;
        Face = look.ShownFace;
        switch (look.Face)
        {
            case FaceChange.ShowAgain:
            case FaceChange.ShowTransparent:
                Show(face_image, true);
                break;
            case FaceChange.FadeIn:
                ShowFace(look, at, size);
                break;
            case FaceChange.FadeOut:
                FadeFace(0f, look.FadeSeconds);
                break;
        }
    }

    private void ShowFace(SpeechLook look, Vector2 frameAt, Vector2 frameSize)
    {
        if (face_image is null)
        {
            return;
        }

        // A missing face stays hidden, but the text keeps the timing it would have had.
        Sprite? sprite = EventSprites.Face(look.NestFace);
        face_image.Sprite = sprite;
        if (sprite is not null)
        {
            // On the frame's top edge, at its left end.
            UiRect r = face_image.Rect;
            r.SetAnchors(Centre, Centre);
            r.Pivot = Vector2.Zero;
            face_image.SetNativeSize();
            r.AnchoredPosition = frameAt + new Vector2(-frameSize.X * 0.5f, frameSize.Y * 0.5f);
            face_image.GameObject.SetActive(true);
        }

        face_image.Color = Color.White with { A = 0f };
        FadeFace(look.FaceTarget, look.FadeSeconds, from: 0f);
        if (look.FirstFace)
        {
            SetAlpha(meswindow, 0f);
            SetAlpha(message, 0f);
            Messagedelay = FirstFaceDelay;
            MessageSpeed = 1f;
            if (Data.playercontroller is { } player)
            {
                player.time = FirstFaceLock;
            }
        }
    }

    private void FadeFace(float to, float seconds, float? from = null) =>
        AnimateValue(from ?? face_image?.Color.A ?? 0f, to, seconds, Ease.Linear, OnFace, OnFaceDone);

    // The frame sized to the text, measured at the story font size; at most as wide as the fixed frames
    // (wrap: a longer line wraps inside it instead of running off the screen).
    private Vector2 SizedFrame(out bool wrap)
    {
        wrap = false;
        if (message is null)
        {
            return MessageLayout.SizedToText(0f, 1, UiLayout.GlyphScale);
        }

        message.Wrap = false;
        message.FontSize = MessageLayout.SpeechFont;
        Vector2 size = MessageLayout.SizedToText(message.PreferredWidth, message.LineCount, UiLayout.GlyphScale);
        if (size.X > WidestSizedFrame)
        {
            wrap = true;
            size.X = WidestSizedFrame;
        }

        return size;
    }

    // Applies a frame, its rectangle and the text's place and size inside it.
    private void Place(int frame, float fontSize, Vector2 anchor, Vector2 at, Vector2 size, Vector2 textAt, bool wrap = true)
    {
        _frame = frame;
        if (meswindow is not null)
        {
            meswindow.Sprite = GameCanvas.At(window_sprites, frame);

            // Without its sheet the frame is not drawn (the text still is), rather than a white box.
            meswindow.Enabled = meswindow.Sprite is not null;
            UiRect r = meswindow.Rect;
            r.SetAnchors(anchor, anchor);
            r.SizeDelta = size;
            r.AnchoredPosition = at;
        }

        if (message is not null)
        {
            message.FontSize = fontSize * UiLayout.GlyphScale;
            message.Wrap = wrap;
            message.Color = Ink(frame) with { A = message.Color.A };
            UiRect t = message.Rect;
            t.SizeDelta = new Vector2(-(2f * TextMargin) - (2f * MathF.Abs(textAt.X)), -TextMargin);
            t.AnchoredPosition = textAt;
        }
    }

    private WindowLook Look() => new(
        meswindow?.Transform.LocalScale.Y ?? 1f,
        message?.Color.A ?? 0f,
        meswindow?.Color.A ?? 0f,
        face_image?.Color.A ?? 0f);

    private void Apply(WindowLook look)
    {
        if (meswindow is not null)
        {
            meswindow.Transform.LocalScale = new Vector3(1f, look.ScaleY, 1f);
            meswindow.Color = meswindow.Color with { A = look.FrameAlpha };
        }

        SetAlpha(message, look.TextAlpha);
        SetAlpha(face_image, look.FaceAlpha);
    }
}
