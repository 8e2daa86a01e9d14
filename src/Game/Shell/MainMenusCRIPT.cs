/*
 * Runs the main menu, where the button handlers act on the save store, the scene list and the
 * listener volume. Creation reads the date service's address, and start then launches a routine
 * that fetches the web date. That routine cuts the day out of the reply and schedules the reward
 * check, which sets the amount and opens the panel unless this day is already stored. Claiming
 * adds that amount to the coins and stores the day, so it relies on fields the earlier steps
 * filled.
 */
using System.Collections;
using System.Globalization;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Services;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>
/// The main menu: coin balance, sound toggle, the daily reward by the web date, web pages, quit,
/// and the way on to the mode selection.
/// </summary>
public sealed class MainMenusCRIPT : Component
{
    private string _url = string.Empty;
    private string timeData = string.Empty;
    private string currentDate = string.Empty;
    private string currentDay = string.Empty;
    private int dailyCoins;
    private bool volume = true;

    public Entity? dailyReward_P;
    public Text? dailyCoinsText;
    public Text? coinsText;
    public AudioSource? audioPlayer;
    public AudioClip? btnclick;

    /// <summary>Told when a web page could not be opened.</summary>
    public Toast? linkFailed;

    /// <summary>The reward on offer in this visit (0 until the panel was shown).</summary>
    public int DailyCoinsOnOffer => dailyCoins;

    /// <summary>The whole text of the last date reply.</summary>
    public string TimeData => timeData;

    public void BtnClick() => audioPlayer?.PlayOneShot(btnclick);

    /// <summary>
    /// Flips between 0 and 1 and saves the result, because the level list and the mode selection
    /// set the listener volume from this key when they are created.
    /// </summary>
    public void VolumeOnOff()
    {
        if (volume)
        {
            this.Host.Audio.ListenerVolume = 0f;
            volume = false;
            this.Host.Save.SetFloat(SaveKeys.Volume, 0f);
        }
        else
        {
            this.Host.Audio.ListenerVolume = 1f;
            volume = true;
            this.Host.Save.SetFloat(SaveKeys.Volume, 1f);
        }
    }

    public void NextBtn() => this.Host.LoadScene(Scene.BuildIndex + 1);

    public void QuitGame() => this.Host.Quit();

    public void ClaimDaily()
    {
        if (!TryReadDay(out int day))
        {
            // Nothing was offered in this visit: there is no day to claim for.
            return;
        }

        int coins = CoinPurse.Add(this.Host.Save.GetInt(SaveKeys.Coins), dailyCoins);
        this.Host.Save.SetInt(SaveKeys.Coins, coins);
        if (coinsText is not null)
        {
            coinsText.Value = coins.ToString(CultureInfo.InvariantCulture);
        }

        // Storing the day makes CheckDailyReward return early when it next reads the same number.
        this.Host.Save.SetInt(SaveKeys.LastDate, day);
    }

    public void intersitail()
    {
    }

    public void RateUR() => OpenPage(GameSettings.StorePage(this.Host.Settings));

    public void moreGame() => OpenPage(GameSettings.DeveloperPage(this.Host.Settings));

    public void privacy() => OpenPage(GameSettings.PrivacyPage(this.Host.Settings));

    protected override void OnCreate()
    {
        // Must be set before OnStart, whose getTime routine requests this address.
        _url = GameSettings.DateService(this.Host.Settings);
        Time.TimeScale = 1f;
        if (this.Host.Save.GetInt(SaveKeys.FirstTime) <= 0)
        {
            this.Host.Save.SetFloat(SaveKeys.Volume, 1f);
        }
    }

    protected override void OnStart()
    {
        StartRoutine(getTime());
        if (coinsText is not null)
        {
            coinsText.Value = this.Host.Save.GetInt(SaveKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }

        this.Host.Audio.ListenerVolume = this.Host.Save.GetFloat(SaveKeys.Volume);
    }

    private IEnumerator getTime()
    {
        WebRequest request = this.Host.Services.Web.Get(_url);
        // The routine resumes here once the request has ended; only then are Succeeded, Text and
        // Error meaningful.
        yield return request;
        if (!request.Succeeded)
        {
            Log.Info($"Daily reward: no date from the date service ({request.Error}).");
            yield break;
        }

        timeData = request.Text;
        int slash = timeData.IndexOf('/');
        // Keeps what precedes the first slash, or the whole reply if there is none. The second
        // dash-separated field is the day: "3-17-x/rest" gives "3-17-x", then "17".
        currentDate = slash < 0 ? timeData : timeData[..slash];
        string[] fields = currentDate.Split('-');
        if (fields.Length < 2)
        {
            Log.Warn($"Daily reward: the date reply has no day field: '{Shorten(timeData)}'.");
            yield break;
        }

        currentDay = fields[1];
        Invoke(nameof(CheckDailyReward), 1f);
    }

    private void CheckDailyReward()
    {
        if (!TryReadDay(out int day))
        {
            Log.Warn($"Daily reward: the day '{Shorten(currentDay)}' is not a number.");
            return;
        }

        // Compares day numbers only; a save without this key reads 0, which no day of the month
        // equals.
        if (day == this.Host.Save.GetInt(SaveKeys.LastDate))
        {
            return;
        }

        int next = this.Host.Save.GetInt(SaveKeys.DailyCoins);
        // With nothing stored, 500 is offered and 600 saved; the next offer is 600, with 100 more
        // saved. The saved value is already the following reward, so the current one lives only in
        // dailyCoins.
        if (next > 500)
        {
            dailyCoins = next;
            this.Host.Save.SetInt(SaveKeys.DailyCoins, CoinPurse.Add(next, 100));
        }
        else
        {
            dailyCoins = 500;
            this.Host.Save.SetInt(SaveKeys.DailyCoins, 600);
        }

        if (dailyCoinsText is not null)
        {
            dailyCoinsText.Value = dailyCoins.ToString(CultureInfo.InvariantCulture);
        }

        dailyReward_P?.SetActive(true);
    }

    private void OpenPage(string url)
    {
        if (!this.Host.Services.Urls.Open(url))
        {
            linkFailed?.Show("Could not open the page.");
        }
    }

    /// <summary>
    /// Invariant parsing keeps the result independent of the device's language; a leading zero is
    /// accepted, so "07" gives 7.
    /// </summary>
    private bool TryReadDay(out int day) =>
        int.TryParse(currentDay, NumberStyles.Integer, CultureInfo.InvariantCulture, out day);

    /// <summary>At most 40 characters of outside text, control characters shown as '?', for a log line.</summary>
    private static string Shorten(string s) => OutsideText.Clean(s, 40);
}
