using System.Collections;
using System.Globalization;
using Tipblock.Engine;
using Tipblock.Engine.UI;

namespace Sorvan;

/// <summary>
/// A modal notice that data cannot be loaded. It checks the connection every <see cref="checkInterval"/>
/// seconds, counts the time offline, and at a level boundary covers the screen when the device has been
/// offline longer than the tolerance; it fades out once a check finds the connection back. Main thread only.
/// </summary>
public sealed class NoConnectionWindow : Component
{
    public const string TemplatePath = "Sorvan/Prefabs/NoConnectionWindow";

    private const string ChineseMessage = "读取数据失败\n请检查您的网络连接状态";
    private const string JapaneseMessage = "データを読み込めません\n接続を確認してください";
    private const string LatinMessage = "Can't load data\nCheck your connection";
    private const float AnimationRate = 16f;
    private const float HiddenBelow = 1f / 512f;

    public Image? blackScreen;
    /// <summary>The no-signal glyph, whose colour pulses.</summary>
    public Graphic? icon;
    public Transform? frameTransform;
    public Text? text;

    public float checkInterval = 1f;
    public float animGoal;
    public float animCurrent;
    public float disconnection;
    public float torrelanceSeconds = float.MaxValue;
    public float checkTimer;

    public bool Visible => frameTransform is not null && frameTransform.SceneObject.ActiveSelf;

    private bool Online => Engine.Application.InternetReachability != InternetReachability.NotReachable;

    /// <summary>A new window from its template under <paramref name="parent"/>, or null (logged).</summary>
    public static NoConnectionWindow? Instantiate(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var engine = parent.SceneObject.Engine;
        var template = engine.Resources.Load<TemplateDocument>(TemplatePath);
        return template is null ? null : engine.Scene.Instantiate<NoConnectionWindow>(template, parent);
    }

    /// <summary>Starts hidden; the window acts only for a device offline longer than <paramref name="torrelanceSeconds"/>.</summary>
    public void ManualStart(int torrelanceSeconds)
    {
        this.torrelanceSeconds = torrelanceSeconds;
        animCurrent = 0f;
        ApplyAnimation();
    }

    /// <summary>Every frame, with the unscaled frame time.</summary>
    public void ManualUpdate(float unscaledDeltaTime)
    {
        animCurrent += (animGoal - animCurrent) * unscaledDeltaTime * AnimationRate;
        if (Visible)
        {
            ApplyAnimation();
        }

        checkTimer += unscaledDeltaTime;
        if (checkTimer >= checkInterval)
        {
            if (Online)
            {
                disconnection = 0f;
                Hide();
            }
            else
            {
                disconnection += checkTimer;
            }

            checkTimer = 0f;
        }
    }

    /// <summary>Shows the window when the device has been offline too long, and ends once it has faded out again.</summary>
    public IEnumerator CoTryShow()
    {
        TryShow();
        while (Visible)
        {
            yield return null;
        }
    }

    private bool TryShow()
    {
        if (Online)
        {
            return false;
        }

        Log.Info("CheckConnection : " + disconnection.ToString(CultureInfo.InvariantCulture) + " <> " + torrelanceSeconds.ToString(CultureInfo.InvariantCulture));
        if (disconnection > torrelanceSeconds)
        {
            Show();
            return true;
        }

        return false;
    }

    private void Show()
    {
        if (blackScreen is not null)
        {
            blackScreen.Enabled = true;
        }

        frameTransform?.SceneObject.SetActive(true);
        animGoal = 1f;
        SetMessage(Engine.Application.SystemLanguage);
    }

    private void Hide() => animGoal = 0f;

    private void ApplyAnimation()
    {
        blackScreen?.color = new Color(0f, 0f, 0f, animCurrent * 0.5f);
        frameTransform?.LocalScale = new System.Numerics.Vector3(animCurrent * 0.75f, animCurrent * 0.75f, 1f);

        // A red that pulses between 0.5 and 1 every two seconds.
        var red = (MathF.Sin(Engine.Time.UnscaledTime * MathF.PI) + 1f) * 0.25f + 0.5f;
        icon?.color = new Color(red, 0.25f, 0.25f, 1f);
        if (animGoal == 0f && animCurrent < HiddenBelow)
        {
            if (blackScreen is not null)
            {
                blackScreen.Enabled = false;
            }

            frameTransform?.SceneObject.SetActive(false);
        }
    }

    private void SetMessage(SystemLanguage language)
    {
        if (text is null)
        {
            return;
        }

        // The text keeps its font: the renderer draws the Chinese and Japanese glyphs it lacks from its fallback font.
        text.text = language switch
        {
            SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => ChineseMessage,
            SystemLanguage.Japanese => JapaneseMessage,
            _ => LatinMessage,
        };
    }
}
