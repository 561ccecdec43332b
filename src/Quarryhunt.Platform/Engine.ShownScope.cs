using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform;

// The screen in front as a focus navigator last found it (FocusNavigator.ShownScope), with the
// count of activity changes it was found under: it holds while that count stands and the
// navigator has registered no screen since. Kept here rather than on the navigator, whose fields
// are its state as built; one navigator's at a time, as a scene has one.
public sealed partial class Engine
{
    private FocusNavigator? shownScopeAsker;
    private FocusScope? shownScope;
    private long shownScopeUnder = -1;

    internal bool KnownShownScope(FocusNavigator asker, out FocusScope? scope)
    {
        scope = shownScope;
        return ReferenceEquals(shownScopeAsker, asker) && shownScopeUnder == ActivityChanges;
    }

    internal void RememberShownScope(FocusNavigator asker, FocusScope? scope)
    {
        shownScopeAsker = asker;
        shownScope = scope;
        shownScopeUnder = ActivityChanges;
    }

    internal void ForgetShownScope(FocusNavigator asker)
    {
        if (!ReferenceEquals(shownScopeAsker, asker)) return;
        shownScopeAsker = null;
        shownScope = null;
        shownScopeUnder = -1;
    }
}
