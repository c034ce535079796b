namespace Quillbay.UI;

// Temporary: stands in for the sound controller's own PlayAudioClip until that lands; drop at merge.
public sealed partial class SoundController { public void PlayAudioClip(AudioName audioName) { } }
