#!/bin/sh
# Speaks the narrator's six lines in the five voice languages with espeak-ng and writes them as mono
# 16-bit WAV files (espeak's own 22050 Hz) into the game's content, named LINE.LANGUAGE.wav.
# Run it from anywhere: tools/voices/make-voices.sh
set -eu

out="$(cd "$(dirname "$0")/../.." && pwd)/src/Murkel.Game/content/voices"
mkdir -p "$out"

# A low, slow, dark narrator: a deep male variant, low pitch, slow words, a pause between them.
PITCH=22
SPEED=128
GAP=4
AMPLITUDE=90

speak() { # line language espeak-voice text
    espeak-ng -v "$3+m3" -p "$PITCH" -s "$SPEED" -g "$GAP" -a "$AMPLITUDE" -w "$out/$1.$2.wav" "$4"
}

# One block per line; the English wording is also the subtitle's text in the game.
speak spawn ru ru "Найди детали и выбирайся отсюда."
speak spawn en en-us "Find the parts and get out of here."
speak spawn pt pt "Encontra as peças e sai daqui."
speak spawn es es "Encuentra las piezas y sal de aquí."
speak spawn tr tr "Parçaları bul ve buradan çık."

speak weapon ru ru "Выбери оружие."
speak weapon en en-us "Choose a weapon."
speak weapon pt pt "Escolhe uma arma."
speak weapon es es "Elige un arma."
speak weapon tr tr "Bir silah seç."

speak therearehere ru ru "Они здесь. Удержи дом."
speak therearehere en en-us "They are here. Hold the house."
speak therearehere pt pt "Eles estão aqui. Defende a casa."
speak therearehere es es "Ya están aquí. Defiende la casa."
speak therearehere tr tr "Geldiler. Evi koru."

speak great ru ru "Отлично. Теперь почини дом."
speak great en en-us "Great. Now repair the house."
speak great pt pt "Ótimo. Agora repara a casa."
speak great es es "Genial. Ahora repara la casa."
speak great tr tr "Harika. Şimdi evi onar."

speak continue ru ru "Хорошо. Продолжай."
speak continue en en-us "Good. Keep going."
speak continue pt pt "Bom. Continua."
speak continue es es "Bien. Sigue adelante."
speak continue tr tr "İyi. Devam et."

speak nointernet ru ru "Нет связи. Попробуй позже."
speak nointernet en en-us "No connection. Try again later."
speak nointernet pt pt "Sem ligação. Tenta mais tarde."
speak nointernet es es "Sin conexión. Inténtalo más tarde."
speak nointernet tr tr "Bağlantı yok. Sonra tekrar dene."
