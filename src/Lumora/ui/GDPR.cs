// The consent screen: the data-consent question on the first launch, the answer, then the main scene.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Asks once per installation: the answer goes into the scrambled store under "result_gdpr" (1 agreed,
/// 0 declined), and once it is there the screen moves on at once, hidden behind the launch picture.
/// A stored text that cannot be read counts as no answer, so the question comes again.
/// </summary>
public sealed class GDPR : Component
{
    public const string SceneName = "GDPR";
    public const string AnswerKey = "result_gdpr";

    public string nextSceneToLoad = StartScenes.Main;
    public string ppURL = "";
    public string tosURL = "";
    public GameObject? mainPanel;
    public GameObject? yesPanel;
    public GameObject? noPanel;
    public GameObject? launchScreen;
    public GameObject? background;

    /// <summary>
    /// At creation, once its builder has set every field: with an answer stored the next scene loads at once
    /// behind the launch picture (drawn in the scene's first frame, the next scene's first the frame after), and
    /// neither the question nor the sky under it is drawn; otherwise the launch picture goes, so that the question is seen.
    /// </summary>
    public void Created()
    {
        if (!SaveSystem.HasKey(AnswerKey))
        {
            launchScreen?.SetActive(false);
            return;
        }
        mainPanel?.SetActive(false);
        background?.SetActive(false);
        SceneLoading.LoadYourAsyncScene(this, nextSceneToLoad);
    }

    public void onYesClick() => Answer(true, yesPanel);

    public void onNoClick() => Answer(false, noPanel);

    private void Answer(bool agreed, GameObject? panel)
    {
        if (mainPanel is not { ActiveSelf: true }) return; // answered already: a second press changes nothing
        UsageConsent.Answer(agreed);
        mainPanel.SetActive(false);
        panel?.SetActive(true);
    }

    public void OnPPClick() => Platform.Links.Open(ppURL);

    public void OnTOSClick() => Platform.Links.Open(tosURL);

    public void onCloseClick()
    {
        launchScreen?.SetActive(true);
        SceneLoading.LoadYourAsyncScene(this, nextSceneToLoad);
    }
}
