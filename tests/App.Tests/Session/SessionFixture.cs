/*
 * Holds one recording as text, shared by the tests of the report's figures, plots and page, which
 * parse it with RecordingReader. Their expected numbers are worked out from its times and values,
 * so a changed line here changes results there.
 */
namespace App.Tests.Session;

/// <summary>A small hand-made recording: one finished and one cut-off action, a finger session, a game.</summary>
static class SessionFixture
{
    /// <summary>
    /// A "#&gt;" line gives the time and source of the message on the next line, "#&lt;" records a
    /// call to the host and "#=" a state, both led by frame and time. The clock stands between
    /// timeScale 0 and the next timeScale 1, as from 0.120 to 1.120. Some tests swap exact pieces
    /// of this text, such as "androidLoadAction 7", and need them spelled as here. The empty last
    /// line makes the text end in a line break, which the replaced "# end frame 900" line includes.
    /// </summary>
    public const string Text = """
# rehab-front session recording
# version 1
# seed 1
# screen 1280x720
# dt 0.02
# started 2026-01-01T10:00:00.000Z
#= 0 0.020 scene StartScene
#= 0 0.020 timeScale 1
#> 0.040 2026-01-01T10:00:00.040Z script
1 AndroidObject androidLoadScene TaskOrientScene
#= 2 0.060 scene TaskOrientScene
#> 0.100 - desk
4 AndroidObject androidLoadAction 7
#< 5 0.120 - unityActionStart
#< 5 0.120 - unityOnAction {"ActionName":2}
#= 5 0.120 timeScale 0
#> 1.120 - desk
55 AndroidObject androidRunAction
#= 55 1.120 timeScale 1
#< 105 2.120 - unityOnAction {"ActionName":1}
#= 105 2.120 timeScale 0
#> 2.620 - desk
130 AndroidObject androidResume
#= 130 2.620 timeScale 1
#> 3.120 - desk
155 AndroidObject androidPause
#= 155 3.120 timeScale 0
#> 4.120 - desk
205 AndroidObject androidResume
#= 205 4.120 timeScale 1
#< 230 4.620 - unityActionFinish
#> 5.000 - desk
250 AndroidObject androidLoadAction 2
#< 251 5.020 - unityActionStart
#< 251 5.020 - unityOnAction {"ActionName":9}
#= 251 5.020 timeScale 0
#> 6.000 - desk
300 @desk openScene StartScene
#= 300 6.000 scene StartScene
#> 6.100 - desk
305 AndroidObject androidLoadScene GroupScene
#= 306 6.120 scene FingerModeScene
#> 6.500 - glove
325 AndroidObject androidSetFingers {"Data":[10,20,30,40,50,1,0]}
#> 7.000 - glove
350 AndroidObject androidSetFingers {"Data":[30,60,90,120,150,1,0]}
#> 7.500 - glove
375 AndroidObject androidSetFingers {"Data":[20,40,60,80,100,1,0,99]}
#> 8.000 - glove
400 AndroidObject androidSetFingers {"Data":[90,0,0,0,0,1,12]}
#> 8.200 - glove
410 AndroidObject androidSetFingers {"Data":[1,2,3]}
#> 8.300 - glove
415 AndroidObject androidSetFingers not json
#> 8.500 - socket
425 AndroidObject androidSetFingers {"Data":[45,0,0,0,0,1,21]}
#> 9.000 - desk
450 @desk openScene StartScene
#= 450 9.000 scene StartScene
#> 9.100 - desk
455 AndroidObject androidLoadScene ShaTanDiShu
#< 456 9.120 - unitySceneCreate ShaTanDiShu
#= 456 9.120 scene BeachGopher
#= 456 9.120 score 0
#= 456 9.120 grade 1
#< 500 10.000 - unityOnScore 1
#= 501 10.020 score 1
#< 600 12.000 - unityOnScore -1
#= 600 12.000 score 0
#< 700 14.000 - unityOnScore 1
#< 710 14.200 - unityOnScore 1
#= 711 14.220 score 2
#= 800 16.000 grade 3
# end frame 900

""";
}
