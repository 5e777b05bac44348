namespace BonkoVroska;

/// <summary>The one place the screens' buttons make their sounds: forward presses and back actions.</summary>
public static class UISounds
{
    /// <summary>A forward button was pressed.</summary>
    public static void Select()
    {
        AudioManager.PlaySoundEffect(AudioManager.SoundType.UI_Select);
    }

    /// <summary>A back button or the back key was used.</summary>
    public static void Back()
    {
        AudioManager.PlaySoundEffect(AudioManager.SoundType.UI_Button_Back);
    }
}
