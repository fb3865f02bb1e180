// The loading step of the launch: on to the consent scene, or straight to the main scene.
using System.Globalization;
using Lumora.Engine;

namespace Lumora;

#pragma warning disable CS8981 // the loading step's name is lower case
/// <summary>
/// At its start loads the consent scene "GDPR", unless the plain preferences store holds a non-zero
/// "result_gdpr". The game keeps that answer only in the scrambled store, so this always passes through
/// the consent scene, which moves on by itself once an answer is stored.
/// </summary>
public sealed class loading : Component
#pragma warning restore CS8981
{
    /// <summary>The scene after the consent scene.</summary>
    public string mainScene = StartScenes.Main;

    protected override void Start()
    {
        var stored = Platform.Preferences.GetString(GDPR.AnswerKey, "0");
        bool answered = int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out int answer) && answer != 0;
        // A run that keeps nothing says so now, over the consent question too, whose answer it could not keep either.
        DataNoticeBuilder.ShowAtStart(DataNoticeBuilder.StartProblem());
        Host.Scenes.LoadScene(answered ? mainScene : GDPR.SceneName);
    }
}
