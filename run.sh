#!/usr/bin/env bash
# Runs the game, first installing the libraries its window, fonts and sound open when they are missing.
# The game is published ahead-of-time compiled (ReadyToRun), so it starts without compiling its own code
# first; an up-to-date publish only checks that nothing changed.
set -euo pipefail
cd "$(dirname "$0")"
source tools/need-packages.sh
need_packages libgl1 libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2 fonts-dejavu-core fontconfig
out=src/Wildreach.Desktop/bin/Release/net10.0/linux-x64/ready
dotnet publish src/Wildreach.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$out" -v quiet -nologo >&2
exec dotnet "$out/wildreach.dll" "$@"
