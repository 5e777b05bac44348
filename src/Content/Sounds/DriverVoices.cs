/*
 * Synthesises both voices in its field initialisers, so creating the object is the costly step and
 * For only picks a finished set. The arrays are handed out uncopied, so callers share them.
 */
using Engine.Audio.Synth;

namespace BonkoVroska.Content;

/// <summary>The drivers' synthesised voices: short yelps, long screams and hurt grunts, a few of each.</summary>
public sealed class DriverVoices
{
    readonly (AudioClip[], AudioClip[], AudioClip[]) male = Make("Ruvi", 170f);
    readonly (AudioClip[], AudioClip[], AudioClip[]) female = Make("Zirir", 300f);

    public (AudioClip[] shortScreams, AudioClip[] screams, AudioClip[] hurt) For(bool male) => male ? this.male : female;

    /// <summary>
    /// Pitches are multiples of voiceHz, so one table serves both voices: yelp 1 falls from 374 to
    /// 272 Hz at 170, and from 660 to 480 Hz at 300.
    /// </summary>
    static (AudioClip[], AudioClip[], AudioClip[]) Make(string who, float voiceHz) =>
    (
        [
            SoundFx.Yell(who + " yelp 1", voiceHz * 2.2f, voiceHz * 1.6f, 0.3f, Vowel.Oh, seed: 1),
            SoundFx.Yell(who + " yelp 2", voiceHz * 2.5f, voiceHz * 2f, 0.25f, Vowel.Ee, seed: 2),
        ],
        [
            SoundFx.Yell(who + " scream 1", voiceHz * 2.6f, voiceHz * 1.4f, 1.3f, Vowel.Ah, seed: 3),
            SoundFx.Yell(who + " scream 2", voiceHz * 2.9f, voiceHz * 1.8f, 1.1f, Vowel.Ee, seed: 4),
        ],
        [
            SoundFx.Yell(who + " oof 1", voiceHz * 1.1f, voiceHz * 0.8f, 0.22f, Vowel.Oo, seed: 5),
            SoundFx.Yell(who + " oof 2", voiceHz * 1.3f, voiceHz * 0.9f, 0.2f, Vowel.Oh, seed: 6),
        ]
    );
}
